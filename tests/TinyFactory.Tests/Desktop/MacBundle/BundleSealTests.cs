/*
 * Builds a small macOS app bundle out of made-up Mach-O files, runs the sealing script on it with
 * python3 and reads the result back. The reader is first tried on a signature that the script had
 * no hand in, since the other tests rest on it. A seal is a chain: library hashes go into
 * CodeResources, whose hash goes into the main executable's signature together with that of
 * Info.plist, and the checks follow these links. Snapshot compares the whole bundle before and
 * after, for repeated sealing and for refusals.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Xml.Linq;

namespace TinyFactory.Tests.Desktop.MacBundle;

/// <summary>
/// packaging/macos/seal-bundle.py signs the macOS bundle ad hoc on a machine without Apple's tools. Its signatures are
/// read back by <see cref="MachSignature"/>, which must first read the SDK's own ad hoc signature right.
/// </summary>
public sealed class BundleSealTests : IDisposable
{
    /// <summary>
    /// The exact bytes expected as blob 2 of a signature. Their SHA-256 has to stand in special
    /// slot 2, so the two are checked together.
    /// </summary>
    private static readonly byte[] EmptyRequirements = [0xFA, 0xDE, 0x0C, 0x01, 0, 0, 0, 12, 0, 0, 0, 0];

    private readonly string temp = Directory.CreateTempSubdirectory("tf-seal-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Fact]
    public void The_reader_reads_the_sdks_ad_hoc_signature_and_sees_a_changed_page()
    {
        var path = Path.Combine(temp, "TinyFactory");
        MachOFixture.WriteSigned(path);

        var sdk = MachSignature.Read(path);
        Assert.Equal(0xFADE0CC0u, sdk.SuperBlobMagic);
        Assert.Equal(0xFADE0C02u, sdk.CodeDirectoryMagic);
        // The signature fills the space set aside for it exactly, with no padding after it.
        Assert.Equal(sdk.SignatureSize, sdk.SuperBlobLength);
        Assert.Equal("TinyFactory", sdk.Identifier);
        Assert.Equal(0x2u, sdk.Flags);
        // A page shift of 12 means that hashes are taken over pages of 1 << 12 = 4096 bytes.
        Assert.Equal((32, 2, 12), (sdk.HashSize, sdk.HashType, sdk.PageShift));
        // Hashing stops where the signature starts, since a signature cannot contain a hash of
        // itself.
        Assert.Equal(sdk.SignatureOffset, sdk.CodeLimit);
        Assert.Equal(3, sdk.CodeSlots);
        Assert.Empty(sdk.PagesNotMatching());
        Assert.Equal(EmptyRequirements, sdk.Blobs[2]);
        Assert.Equal(SHA256.HashData(EmptyRequirements), sdk.Special(2));
        // A lone executable has no Info.plist bound to it, so this slot stays zero. In the sealed
        // bundle below it holds that file's hash.
        Assert.Equal(new byte[32], sdk.Special(1));
        // The signature is the last thing in __LINKEDIT, so the segment has to reach the very end
        // of the file.
        Assert.Equal((ulong)sdk.File.Length, sdk.LinkEditFileOffset + sdk.LinkEditFileSize);

        var changed = File.ReadAllBytes(path);
        // 0x1800 is 6144, which lies in the second page of 4096 bytes, number 1 counting from
        // zero. One flipped bit must spoil that page's hash and no other. Only the copy in memory
        // is changed.
        changed[0x1800] ^= 1;
        Assert.Equal([1], MachSignature.Read(changed).PagesNotMatching());
    }

    [SkippableFact]
    public void A_sealed_bundle_binds_its_info_its_resources_and_its_libraries_to_the_executable()
    {
        // Building the fixture also skips the test where python3 or a POSIX system is missing.
        var app = FixtureBundle();
        var contents = Path.Combine(app, "Contents");

        Seal(app, "--arch", "arm64");
        var first = Snapshot(app);
        // Sealed a second time over its own result. The checks below read this second state, and
        // the last one shows that it equals the first.
        Seal(app, "--arch", "arm64");

        var main = MachSignature.Read(Path.Combine(contents, "MacOS", "TinyFactory"));
        Assert.Equal(0xFADE0CC0u, main.SuperBlobMagic);
        Assert.Equal(0xFADE0C02u, main.CodeDirectoryMagic);
        // The main executable takes its identifier from Info.plist; the libraries further down
        // take theirs from their file names.
        Assert.Equal("com.example.sealed", main.Identifier);
        Assert.Equal(0x2u, main.Flags);
        Assert.Equal(0x20400u, main.Version);
        Assert.Equal((32, 2, 12), (main.HashSize, main.HashType, main.PageShift));
        Assert.Equal(3, main.SpecialSlots);
        // Hashes the file as it lies on disk, so an Info.plist edited after sealing no longer
        // matches the executable.
        Assert.Equal(SHA256.HashData(File.ReadAllBytes(Path.Combine(contents, "Info.plist"))), main.Special(1));
        Assert.Equal(SHA256.HashData(EmptyRequirements), main.Special(2));
        // This sets the order of work: CodeResources has to be complete before the main executable
        // is signed, and any later change to it breaks the signature.
        Assert.Equal(SHA256.HashData(File.ReadAllBytes(Path.Combine(contents, "_CodeSignature", "CodeResources"))), main.Special(3));
        Assert.Equal(EmptyRequirements, main.Blobs[2]);
        Assert.Equal(new byte[] { 0xFA, 0xDE, 0x0B, 0x01, 0, 0, 0, 8 }, main.Blobs[0x10000]);
        Assert.Empty(main.PagesNotMatching());
        Assert.Equal(main.SignatureOffset, main.CodeLimit);
        Assert.Equal(main.SignatureSize, main.SuperBlobLength);
        Assert.Equal((ulong)main.File.Length, main.LinkEditFileOffset + main.LinkEditFileSize);
        // The size in memory is the file size rounded up to whole pages of 0x4000 bytes: a segment
        // of 0x4001 bytes needs 0x8000.
        Assert.True(main.LinkEditVmSize >= main.LinkEditFileSize && main.LinkEditVmSize % 0x4000 == 0, $"__LINKEDIT vmsize {main.LinkEditVmSize}");
        Assert.Equal((0ul, 0x2000ul, 1ul), (main.ExecSegmentBase, main.ExecSegmentLimit, main.ExecSegmentFlags));

        var resources = Plist(Path.Combine(contents, "_CodeSignature", "CodeResources"));
        var files = (Dictionary<string, object>)resources["files"];
        var files2 = (Dictionary<string, object>)resources["files2"];
        // The older list, "files", covers only Resources, while "files2" also takes in the code
        // beside the executable. The executable itself is in neither: it holds the hash of this
        // list, so listing it would go round in a circle.
        Assert.Equal(["Resources/TinyFactory.icns", "Resources/assets/art/a b.png"], files.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(SHA1.HashData("icon"u8), files["Resources/TinyFactory.icns"]);
        Assert.Equal(
            ["MacOS/TinyFactory.dll", "MacOS/libhelper.dylib", "MacOS/libintel.dylib", "MacOS/libuniversal.dylib", "Resources/TinyFactory.icns", "Resources/assets/art/a b.png"],
            files2.Keys.Order(StringComparer.Ordinal));
        // Managed code is not Mach-O and carries no signature of its own here, so it is sealed by
        // the plain SHA-1 and SHA-256 of its contents.
        var dll = (Dictionary<string, object>)files2["MacOS/TinyFactory.dll"];
        Assert.Equal(SHA1.HashData("managed code"u8), dll["hash"]);
        Assert.Equal(SHA256.HashData("managed code"u8), dll["hash2"]);
        Assert.Equal(SHA256.HashData("a picture"u8), ((Dictionary<string, object>)files2["Resources/assets/art/a b.png"])["hash2"]);
        Assert.Equal(true, ((Dictionary<string, object>)resources["rules"])["^Resources/"]);
        // The keys of the rules are regular expressions, hence the escaped dot. Info.plist is left
        // out of the list because special slot 1 already binds it.
        Assert.Equal(true, ((Dictionary<string, object>)((Dictionary<string, object>)resources["rules2"])["^Info\\.plist$"])["omit"]);

        // The three libraries start out signed, universal and unsigned, and have to end up in the
        // same form.
        foreach (var (name, identifier) in new[] { ("libhelper.dylib", "libhelper"), ("libuniversal.dylib", "libuniversal"), ("libintel.dylib", "libintel") })
        {
            var library = MachSignature.Read(Path.Combine(contents, "MacOS", name));
            Assert.Equal(identifier, library.Identifier);
            Assert.Equal(0x2u, library.Flags);
            // Zero marks a library here, where the main executable above has 1.
            Assert.Equal(0ul, library.ExecSegmentFlags);
            Assert.Empty(library.PagesNotMatching());
            Assert.Equal(library.SignatureOffset, library.CodeLimit);
            // The Intel library's link data is 21 bytes long, so its end has to be padded before a
            // signature can start on a multiple of 16.
            Assert.Equal(0u, library.SignatureOffset % 16);
            Assert.Equal((ulong)library.File.Length, library.LinkEditFileOffset + library.LinkEditFileSize);
            Assert.Equal(SHA256.HashData(EmptyRequirements), library.Special(2));
            var seal = (Dictionary<string, object>)files2["MacOS/" + name];
            // A library is listed by the hash of its code directory, not of its file. Signing it
            // again with another result would therefore make the list out of date, so libraries
            // come first.
            Assert.Equal(library.CdHash, seal["cdhash"]);
            Assert.Equal($"cdhash H\"{Convert.ToHexStringLower(library.CdHash)}\"", seal["requirement"]);
        }
        // Offset 4 of a Mach-O header holds the processor type, whereas a universal file has its
        // count of slices there. A match shows that the file was cut down to its arm64 part.
        Assert.Equal(MachOFixture.Arm64, BitConverter.ToUInt32(File.ReadAllBytes(Path.Combine(contents, "MacOS", "libuniversal.dylib")), 4));

        Assert.Equal(first, Snapshot(app));
    }

    /// <summary>
    /// Each case spoils a good bundle in one way, except "universal", which leaves it whole and
    /// only omits --arch.
    /// </summary>
    [SkippableTheory]
    [InlineData("universal", "MacOS/libuniversal.dylib holds code for several processors: give --arch")]
    [InlineData("no room", "MacOS/libcrowded.dylib has no LC_CODE_SIGNATURE load command and no room for one")]
    [InlineData("no executable", "the bundle has no Contents/MacOS/TinyFactory")]
    [InlineData("no identifier", "Info.plist names no CFBundleIdentifier or CFBundleExecutable")]
    public void A_bundle_it_cannot_sign_is_left_unsigned_with_a_message(string fault, string message)
    {
        var app = FixtureBundle();
        var contents = Path.Combine(app, "Contents");
        if (fault == "no room")
        {
            var crowded = MachOFixture.Unsigned(MachOFixture.Dylib, MachOFixture.X86_64);
            // The 64-bit header is 32 bytes long and holds the size of the load commands at offset
            // 20, so the sum is the first byte after them. A new signature command needs 16 bytes
            // there; a nonzero byte at 8 of these makes the space count as used.
            crowded[32 + BitConverter.ToInt32(crowded, 20) + 8] = 1;
            File.WriteAllBytes(Path.Combine(contents, "MacOS", "libcrowded.dylib"), crowded);
        }
        if (fault == "no executable") File.Delete(Path.Combine(contents, "MacOS", "TinyFactory"));
        // Renaming the key keeps the list well formed, so the script fails on the missing
        // identifier and not on broken XML.
        if (fault == "no identifier") File.WriteAllText(Path.Combine(contents, "Info.plist"), InfoPlist.Replace("CFBundleIdentifier", "Name"));
        // Taken after the damage, so the comparison at the end is with the bundle as the script
        // received it.
        var before = Snapshot(app);

        var (code, output) = Run(app, fault == "universal" ? [] : ["--arch", "arm64"]);

        Assert.NotEqual(0, code);
        Assert.Contains("seal-bundle: " + message, output);
        // Needed beside the snapshot, which lists files only and would miss an empty folder left
        // behind.
        Assert.False(Directory.Exists(Path.Combine(contents, "_CodeSignature")));
        Assert.Equal(before, Snapshot(app));
    }

    /// <summary>
    /// CFBundleExecutable has to name the file the fixture writes into MacOS, and the identifier is
    /// the one read back from the signature.
    /// </summary>
    private const string InfoPlist = """
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleExecutable</key><string>TinyFactory</string>
          <key>CFBundleIdentifier</key><string>com.example.sealed</string>
        </dict>
        </plist>
        """;

    // Tiny Factory.app as the publish makes it, in miniature: the executable signed by the SDK, a signed library, a
    // universal one, an unsigned Intel one, managed code, an icon and a picture whose name has a space.
    private string FixtureBundle()
    {
        Skip.If(OperatingSystem.IsWindows(), "the bundle is finished by a POSIX shell and python3");
        Skip.IfNot(VirtualScreen.OnPath("python3"), "python3 is not installed: the bundle is signed by a Python script");
        var app = Path.Combine(temp, "Tiny Factory.app");
        var contents = Path.Combine(app, "Contents");
        Directory.CreateDirectory(Path.Combine(contents, "MacOS"));
        Directory.CreateDirectory(Path.Combine(contents, "Resources", "assets", "art"));
        File.WriteAllText(Path.Combine(contents, "Info.plist"), InfoPlist);
        MachOFixture.WriteSigned(Path.Combine(contents, "MacOS", "TinyFactory"));
        MachOFixture.WriteSigned(Path.Combine(contents, "MacOS", "libhelper.dylib"), MachOFixture.Dylib);
        // The two slices are made outside the bundle, so they are neither sealed nor part of a
        // snapshot.
        var intel = Path.Combine(temp, "intel");
        var arm = Path.Combine(temp, "arm");
        MachOFixture.WriteSigned(intel, MachOFixture.Dylib, MachOFixture.X86_64);
        MachOFixture.WriteSigned(arm, MachOFixture.Dylib);
        // The Intel slice comes first, so code that simply took the first one would fail the arm64
        // check.
        File.WriteAllBytes(Path.Combine(contents, "MacOS", "libuniversal.dylib"),
            MachOFixture.Fat((MachOFixture.X86_64, File.ReadAllBytes(intel)), (MachOFixture.Arm64, File.ReadAllBytes(arm))));
        // Intel code as the linker leaves it: no LC_CODE_SIGNATURE command at all, and a file whose length is no multiple of 16.
        File.WriteAllBytes(Path.Combine(contents, "MacOS", "libintel.dylib"), MachOFixture.Unsigned(MachOFixture.Dylib, MachOFixture.X86_64, linkEdit: 21));
        File.WriteAllText(Path.Combine(contents, "MacOS", "TinyFactory.dll"), "managed code");
        File.WriteAllText(Path.Combine(contents, "Resources", "TinyFactory.icns"), "icon");
        File.WriteAllText(Path.Combine(contents, "Resources", "assets", "art", "a b.png"), "a picture");
        return app;
    }

    // Every file's path and contents, to see that sealing twice changes nothing and a refusal leaves all as it was.
    private static List<string> Snapshot(string app) =>
        Directory.GetFiles(app, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => f + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))).ToList();

    /// <summary>
    /// The script's own output becomes the failure message, which tells more than an exit code.
    /// </summary>
    private void Seal(string app, params string[] args)
    {
        var (code, output) = Run(app, args);
        Assert.True(code == 0, output);
    }

    private static (int Code, string Output) Run(string app, string[] args)
    {
        // ArgumentList passes each entry as one argument, so the space in "Tiny Factory.app" needs
        // no quoting.
        var info = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(GameProcess.RepositoryRoot, "packaging", "macos", "seal-bundle.py"));
        info.ArgumentList.Add(app);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Read in the background while the error stream is read to its end. Reading one after the
        // other could hang: the script would stop at a full pipe that nobody empties.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output.Result + errors);
    }

    // An XML property list: dict, string, data, true/false, real and integer are all a seal uses.
    private static Dictionary<string, object> Plist(string path) =>
        (Dictionary<string, object>)Value(XDocument.Load(path).Root!.Elements().Single());

    /// <summary>
    /// Calls itself for nested dicts. Children of a dict come in pairs, key then value, so
    /// &lt;key&gt;omit&lt;/key&gt;&lt;true/&gt; becomes omit = true; a repeated key throws, and so
    /// does an element not listed here. Numbers are read with the invariant culture, so a machine
    /// set to a decimal comma gives the same result.
    /// </summary>
    private static object Value(XElement e) => e.Name.LocalName switch
    {
        "dict" => e.Elements().Chunk(2).ToDictionary(kv => kv[0].Value, kv => Value(kv[1])),
        "string" => e.Value,
        "data" => Convert.FromBase64String(string.Concat(e.Value.Where(c => !char.IsWhiteSpace(c)))),
        "true" => true,
        "false" => false,
        "real" => double.Parse(e.Value, System.Globalization.CultureInfo.InvariantCulture),
        "integer" => long.Parse(e.Value, System.Globalization.CultureInfo.InvariantCulture),
        var other => throw new InvalidDataException($"a plist {other} in {e}"),
    };
}
