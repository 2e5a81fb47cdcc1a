#!/usr/bin/env python3
"""Signs a macOS application bundle ad hoc, as `codesign --force --deep --sign -` does, on any machine with Python 3.

    python3 seal-bundle.py BUNDLE [--arch arm64|x86_64]

1. With --arch, every universal (fat) Mach-O file in Contents/MacOS keeps only that processor's code.
2. Every other Mach-O file in Contents/MacOS (the libraries) is signed ad hoc, its identifier its file name without
   the last extension.
3. Contents/_CodeSignature/CodeResources seals the rest of the bundle: `files` (SHA-1 of what lies under Resources)
   and `files2` (SHA-1 and SHA-256 of every file but Info.plist and the main executable; for a signed library its
   code directory hash and the requirement that names it), with the default rules.
4. The main executable (CFBundleExecutable) is signed ad hoc with the bundle identifier, binding Info.plist and
   CodeResources to it.

An ad hoc signature is one code directory (SHA-256 of every 4 KiB page up to the signature), an empty requirement
set and an empty CMS blob, in the embedded-signature blob that LC_CODE_SIGNATURE points to at the end of __LINKEDIT.
Only 64-bit little-endian Mach-O files are signed (what the SDK and the linker make for Apple processors and Intel);
one without a LC_CODE_SIGNATURE load command (Intel code often has none) gets one in the room the linker leaves after
the load commands. Anything else stops the tool with a message and a non-zero exit, before anything is written.
Python's own library only.
"""
import argparse
import hashlib
import os
import plistlib
import struct
import sys

MH_MAGIC_64 = 0xFEEDFACF
FAT_MAGIC = 0xCAFEBABE
FAT_MAGIC_64 = 0xCAFEBABF
MH_EXECUTE = 2
LC_SEGMENT_64 = 0x19
LC_CODE_SIGNATURE = 0x1D

EMBEDDED_SIGNATURE = 0xFADE0CC0
CODE_DIRECTORY = 0xFADE0C02
REQUIREMENTS = 0xFADE0C01
CMS_WRAPPER = 0xFADE0B01
SLOT_CODE_DIRECTORY = 0
SLOT_REQUIREMENTS = 2
SLOT_CMS = 0x10000
SPECIAL_INFO = 1
SPECIAL_REQUIREMENTS = 2
SPECIAL_RESOURCES = 3
CD_VERSION = 0x20400  # the version that carries the executable segment
CD_ADHOC = 0x2
EXECSEG_MAIN_BINARY = 0x1
HASH_SHA256 = 2
PAGE_SHIFT = 12
PAGE = 1 << PAGE_SHIFT
CPU_ARM64 = 0x0100000C
CPU_X86_64 = 0x01000007
ARCHES = {"arm64": CPU_ARM64, "x86_64": CPU_X86_64}

EMPTY_REQUIREMENTS = struct.pack(">III", REQUIREMENTS, 12, 0)
EMPTY_CMS = struct.pack(">II", CMS_WRAPPER, 8)


class SealError(Exception):
    pass


def is_macho(data):
    return len(data) >= 4 and struct.unpack_from("<I", data)[0] == MH_MAGIC_64


def is_fat(data):
    return len(data) >= 8 and struct.unpack_from(">I", data)[0] in (FAT_MAGIC, FAT_MAGIC_64)


def thin(data, arch, name):
    """The slice of a universal file for one processor, byte for byte as it lies in the universal file."""
    magic, count = struct.unpack_from(">II", data)
    wide = magic == FAT_MAGIC_64
    entry = ">iiQQII" if wide else ">iiIII"
    size = struct.calcsize(entry)
    for i in range(count):
        fields = struct.unpack_from(entry, data, 8 + i * size)
        cpu, offset, length = fields[0], fields[2], fields[3]
        if cpu == ARCHES[arch]:
            return data[offset:offset + length]
    raise SealError(f"{name} holds no {arch} code")


def load_commands(data):
    """(command, offset of the command) for each load command of a 64-bit Mach-O file."""
    _, _, _, filetype, ncmds, sizeofcmds = struct.unpack_from("<IiiIII", data)
    at = 32
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", data, at)
        yield cmd, at
        at += size


def segment(data, at):
    name = data[at + 8:at + 24].rstrip(b"\0").decode()
    vmaddr, vmsize, fileoff, filesize = struct.unpack_from("<QQQQ", data, at + 24)
    return name, vmsize, fileoff, filesize


def with_signature_command(data, linkedit_at, name):
    """data with an empty LC_CODE_SIGNATURE command after the others, pointing at the end of __LINKEDIT (the file's
    end, rounded up to 16 bytes), as the linker leaves room for; and where that command lies."""
    ncmds, sizeofcmds = struct.unpack_from("<II", data, 16)
    end = 32 + sizeofcmds
    first_section = len(data)
    for cmd, at in load_commands(data):
        if cmd == LC_SEGMENT_64:
            for i in range(struct.unpack_from("<I", data, at + 64)[0]):
                offset = struct.unpack_from("<I", data, at + 72 + i * 80 + 48)[0]
                if offset:
                    first_section = min(first_section, offset)
    if end + 16 > first_section or any(data[end:end + 16]):
        raise SealError(f"{name} has no LC_CODE_SIGNATURE load command and no room for one")
    _, _, link_fileoff, link_filesize = segment(data, linkedit_at)
    if link_fileoff + link_filesize != len(data):
        raise SealError(f"{name}: __LINKEDIT does not end the file")
    start = (len(data) + 15) // 16 * 16
    out = bytearray(data) + bytes(start - len(data))
    struct.pack_into("<II", out, 16, ncmds + 1, sizeofcmds + 16)
    struct.pack_into("<IIII", out, end, LC_CODE_SIGNATURE, 16, start, 0)
    struct.pack_into("<Q", out, linkedit_at + 48, start - link_fileoff)
    return bytes(out), end


def sign_macho(data, identifier, special, name):
    """data, a thin 64-bit Mach-O file, signed ad hoc: `special` maps special slot numbers to the hashes they hold."""
    if not is_macho(data):
        raise SealError(f"{name} is not a 64-bit Mach-O file")
    filetype = struct.unpack_from("<I", data, 12)[0]
    cpu = struct.unpack_from("<i", data, 4)[0]
    signature_at = linkedit_at = text = None
    for cmd, at in load_commands(data):
        if cmd == LC_CODE_SIGNATURE:
            signature_at = at
        elif cmd == LC_SEGMENT_64:
            seg = segment(data, at)
            if seg[0] == "__LINKEDIT":
                linkedit_at = at
            elif seg[0] == "__TEXT":
                text = seg
    if linkedit_at is None or text is None:
        raise SealError(f"{name} has no __TEXT or __LINKEDIT segment")
    if signature_at is None:
        data, signature_at = with_signature_command(data, linkedit_at, name)
    code_limit, old_size = struct.unpack_from("<II", data, signature_at + 8)
    _, link_vmsize, link_fileoff, link_filesize = segment(data, linkedit_at)
    if link_fileoff + link_filesize != code_limit + old_size or code_limit + old_size != len(data):
        raise SealError(f"{name}: the signature is not the last thing in __LINKEDIT and the file")
    if code_limit % 16:
        raise SealError(f"{name}: the signature does not start on a 16-byte boundary")

    ident = identifier.encode() + b"\0"
    slots = max(special) if special else 0
    pages = (code_limit + PAGE - 1) // PAGE
    header = 88
    hash_offset = header + len(ident) + slots * 32
    cd_length = hash_offset + pages * 32
    blobs = 3
    total = 12 + blobs * 8 + cd_length + len(EMPTY_REQUIREMENTS) + len(EMPTY_CMS)

    out = bytearray(data[:code_limit])
    struct.pack_into("<II", out, signature_at + 8, code_limit, total)
    link_filesize = code_limit + total - link_fileoff
    segment_page = 0x4000 if cpu == CPU_ARM64 else 0x1000
    link_vmsize = max(link_vmsize, (link_filesize + segment_page - 1) // segment_page * segment_page)
    struct.pack_into("<QQ", out, linkedit_at + 24 + 8, link_vmsize, link_fileoff)
    struct.pack_into("<Q", out, linkedit_at + 24 + 24, link_filesize)

    cd = bytearray(struct.pack(
        ">IIIIIIIIIBBBBIIIIQQQQ",
        CODE_DIRECTORY, cd_length, CD_VERSION, CD_ADHOC, hash_offset, header, slots, pages, code_limit,
        32, HASH_SHA256, 0, PAGE_SHIFT, 0,
        0, 0, 0, 0,
        text[2], text[3], EXECSEG_MAIN_BINARY if filetype == MH_EXECUTE else 0))
    assert len(cd) == header
    cd += ident
    for slot in range(slots, 0, -1):
        cd += special.get(slot, bytes(32))
    for page in range(pages):
        cd += hashlib.sha256(out[page * PAGE:min((page + 1) * PAGE, code_limit)]).digest()
    assert len(cd) == cd_length

    first = 12 + blobs * 8
    out += struct.pack(">III", EMBEDDED_SIGNATURE, total, blobs)
    out += struct.pack(">II", SLOT_CODE_DIRECTORY, first)
    out += struct.pack(">II", SLOT_REQUIREMENTS, first + cd_length)
    out += struct.pack(">II", SLOT_CMS, first + cd_length + len(EMPTY_REQUIREMENTS))
    out += cd + EMPTY_REQUIREMENTS + EMPTY_CMS
    return bytes(out), hashlib.sha256(cd).digest()[:20]


# The rules codesign writes by default for an application bundle: `rules` for the version-1 seal (`files`),
# `rules2` for the version-2 seal (`files2`).
RULES = {
    "^Resources/": True,
    "^Resources/.*\\.lproj/": {"optional": True, "weight": 1000.0},
    "^Resources/.*\\.lproj/locversion.plist$": {"omit": True, "weight": 1100.0},
    "^Resources/Base\\.lproj/": {"weight": 1010.0},
    "^version.plist$": True,
}
RULES2 = {
    ".*\\.dSYM($|/)": {"weight": 11.0},
    "^(.*/)?\\.DS_Store$": {"omit": True, "weight": 2000.0},
    "^(Frameworks|SharedFrameworks|PlugIns|Plug-ins|XPCServices|Helpers|MacOS|Library/(Automator|Spotlight|LoginItems))/":
        {"nested": True, "weight": 10.0},
    "^.*": True,
    "^Info\\.plist$": {"omit": True, "weight": 20.0},
    "^PkgInfo$": {"omit": True, "weight": 20.0},
    "^Resources/": {"weight": 20.0},
    "^Resources/.*\\.lproj/": {"optional": True, "weight": 1000.0},
    "^Resources/.*\\.lproj/locversion.plist$": {"omit": True, "weight": 1100.0},
    "^Resources/Base\\.lproj/": {"weight": 1010.0},
    "^[^/]+$": {"nested": True, "weight": 10.0},
    "^embedded\\.provisionprofile$": {"weight": 20.0},
    "^version\\.plist$": {"weight": 20.0},
}


def files_under(top):
    for here, dirs, files in os.walk(top):
        dirs.sort()
        for name in sorted(files):
            yield os.path.join(here, name)


def read(path):
    with open(path, "rb") as f:
        return f.read()


def write(path, data):
    mode = os.stat(path).st_mode
    with open(path, "wb") as f:
        f.write(data)
    os.chmod(path, mode)


def seal(bundle, arch=None):
    contents = os.path.join(bundle, "Contents")
    info_path = os.path.join(contents, "Info.plist")
    if not os.path.isfile(info_path):
        raise SealError(f"{bundle} has no Contents/Info.plist")
    info = read(info_path)
    plist = plistlib.loads(info)
    bundle_id = plist.get("CFBundleIdentifier")
    executable = plist.get("CFBundleExecutable")
    if not bundle_id or not executable:
        raise SealError("Info.plist names no CFBundleIdentifier or CFBundleExecutable")
    main = os.path.join(contents, "MacOS", executable)
    if not os.path.isfile(main) or os.path.islink(main):
        raise SealError(f"the bundle has no Contents/MacOS/{executable}")

    # Everything is worked out before anything is written, so a bundle that cannot be signed is left as it was.
    nested, writes = {}, {}
    for path in files_under(os.path.join(contents, "MacOS")):
        if os.path.islink(path):
            continue
        data = read(path)
        name = os.path.relpath(path, contents).replace(os.sep, "/")
        if is_fat(data):
            if arch is None:
                raise SealError(f"{name} holds code for several processors: give --arch")
            data = writes[path] = thin(data, arch, name)
        if path == main:
            main_code = data
        elif is_macho(data):
            identifier = os.path.splitext(os.path.basename(path))[0]
            requirements = {SPECIAL_REQUIREMENTS: hashlib.sha256(EMPTY_REQUIREMENTS).digest()}
            writes[path], nested[name] = sign_macho(data, identifier, requirements, name)

    files, files2 = {}, {}
    signature_dir = os.path.join(contents, "_CodeSignature")
    for path in files_under(contents):
        name = os.path.relpath(path, contents).replace(os.sep, "/")
        if path == main or name == "Info.plist" or name.startswith("_CodeSignature/") or name.endswith(".DS_Store"):
            continue
        if os.path.islink(path):
            entry = {"symlink": os.readlink(path)}
            files2[name] = entry
            continue
        if name in nested:
            cdhash = nested[name]
            files2[name] = {"cdhash": cdhash, "requirement": f'cdhash H"{cdhash.hex()}"'}
            continue
        data = writes.get(path) or read(path)
        sha1 = hashlib.sha1(data).digest()
        if name.startswith("Resources/"):
            files[name] = sha1
        files2[name] = {"hash": sha1, "hash2": hashlib.sha256(data).digest()}

    resources = plistlib.dumps({"files": files, "files2": files2, "rules": RULES, "rules2": RULES2})
    special = {
        SPECIAL_INFO: hashlib.sha256(info).digest(),
        SPECIAL_REQUIREMENTS: hashlib.sha256(EMPTY_REQUIREMENTS).digest(),
        SPECIAL_RESOURCES: hashlib.sha256(resources).digest(),
    }
    writes[main], cdhash = sign_macho(main_code, bundle_id, special, os.path.relpath(main, contents))

    for path, data in writes.items():
        write(path, data)
    os.makedirs(signature_dir, exist_ok=True)
    with open(os.path.join(signature_dir, "CodeResources"), "wb") as f:
        f.write(resources)
    return bundle_id, len(nested), len(files2), cdhash


def main():
    parser = argparse.ArgumentParser(description="Signs a macOS application bundle ad hoc.")
    parser.add_argument("bundle", help="the .app folder")
    parser.add_argument("--arch", choices=sorted(ARCHES), help="keep only this processor's code in universal files")
    args = parser.parse_args()
    try:
        bundle_id, libraries, sealed, cdhash = seal(args.bundle, args.arch)
    except (SealError, OSError, plistlib.InvalidFileException) as error:
        sys.exit(f"seal-bundle: {error}")
    print(f"seal-bundle: {os.path.basename(os.path.normpath(args.bundle))} signed ad hoc as {bundle_id} "
          f"(code directory hash {cdhash.hex()}), {libraries} libraries signed, {sealed} files sealed")


if __name__ == "__main__":
    main()
