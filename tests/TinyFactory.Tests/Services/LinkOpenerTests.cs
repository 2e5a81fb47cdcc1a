/*
 * Checks which links the game hands to the platform and when. LinkOpener.Open notes the link in
 * Requested, refuses it with a warning or turns it into the address to launch, and then asks the
 * gate if it has one. Only a passed or disabled gate, or none, lets the link reach the launcher
 * and the opener's Launched list. The link rules are tested with no gate, so launching is
 * immediate; the later tests drive a real GrownUpGate with GrownUpGateTests.HoldRight.
 */
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

public sealed class LinkOpenerTests
{
    /// <summary>
    /// Store links never launch as they are: the id is put behind this prefix and the result is
    /// launched as a web link.
    /// </summary>
    private const string StorePrefix = "https://store.example/app?id=";

    private readonly RecordingLinkLauncher launcher = new();
    private readonly StringWriter warnings = new();

    /// <summary>
    /// The first column is what the game asks for, the second what must be launched. Web links come
    /// through character for character, even an upper-case scheme or a missing final slash; store
    /// links become StorePrefix plus the id, with its case kept.
    /// </summary>
    public static TheoryData<string, string> Accepted => new()
    {
        { "https://tinyfactory.example/", "https://tinyfactory.example/" },
        { "https://tinyfactory.example/privacy?lang=de#top", "https://tinyfactory.example/privacy?lang=de#top" },
        { "http://tinyfactory.example", "http://tinyfactory.example" },
        { "HTTPS://tinyfactory.example/", "HTTPS://tinyfactory.example/" },
        { "https://tinyfactory.example:8443/a%20b", "https://tinyfactory.example:8443/a%20b" },
        { "market://details?id=com.tinyfactory.phonefactory", StorePrefix + "com.tinyfactory.phonefactory" },
        { "market://details?id=Com_Other.App2", StorePrefix + "Com_Other.App2" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Allowed_links_are_launched_without_a_warning(string url, string launched)
    {
        LinkOpener opener = Opener(gate: null);

        opener.Open(url);

        Assert.Equal([url], opener.Requested);
        Assert.Equal([launched], opener.Launched);
        Assert.Equal([launched], launcher.Launched);
        Assert.Empty(warnings.ToString());
    }

    /// <summary>
    /// Groups of near misses: other schemes, file paths, web links with no scheme or host, white
    /// space that must not be trimmed away, control and invisible characters, and a name before an
    /// @ that only looks like the host. The store cases allow nothing but a plain id: a separator,
    /// an extra parameter, a percent escape or a non-Latin letter is refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript://tinyfactory.example/%0Aalert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\system32\\calc.exe")]
    [InlineData("\\\\server\\share\\run.exe")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("mailto:grownups@tinyfactory.example")]
    [InlineData("ftp://tinyfactory.example/")]
    [InlineData("tinyfactory.example")]
    [InlineData("//tinyfactory.example/")]
    [InlineData("https:tinyfactory.example")]
    [InlineData("https://")]
    [InlineData("https:// tinyfactory.example")]
    [InlineData("https://tinyfactory.example/a b")]
    [InlineData(" https://tinyfactory.example/")]
    [InlineData("https://tinyfactory.example/\t")]
    [InlineData("https://tinyfactory.example/\n--new-window")]
    [InlineData("https://tinyfactory.example/\u0000")]
    [InlineData("https://tinyfactory.example/\u007f")]
    [InlineData("https://tinyfactory.example/\u200b")]
    [InlineData("https://tinyfactory.example/\u202egpj.exe")]
    [InlineData("https://tinyfactory.example@elsewhere.example/")]
    [InlineData("-https://tinyfactory.example/")]
    [InlineData("market://details?id=a;rm -rf")]
    [InlineData("market://details?id=a;rm")]
    [InlineData("market://details?id=a&referrer=x")]
    [InlineData("market://details?id=a/../b")]
    [InlineData("market://details?id=")]
    [InlineData("market://details?id=%2e%2e")]
    [InlineData("market://details?id=фабрика")]
    [InlineData("market://search?q=factory")]
    [InlineData("market:details?id=com.tinyfactory.phonefactory")]
    public void Other_links_are_refused_with_one_warning_and_nothing_launched(string url)
    {
        LinkOpener opener = Opener(gate: null);

        opener.Open(url);

        Assert.Equal([url], opener.Requested);
        Assert.Empty(opener.Launched);
        Assert.Empty(launcher.Launched);
        string warning = Assert.Single(WarningLines.Of(warnings));
        // The refused link may itself hold a line break or a NUL, so the warning must not repeat
        // those characters raw, or one refusal could pass for several lines.
        Assert.DoesNotContain('\n', warning);
        Assert.DoesNotContain('\0', warning);
    }

    /// <summary>
    /// The id here is a good one, so the refusal comes from the joined result: prefix plus id must
    /// itself pass as a web link, and a space in the prefix is enough to spoil it.
    /// </summary>
    [Theory]
    [InlineData("javascript:void(0)//")]
    [InlineData("")]
    [InlineData("https://store.example/app id=")]
    public void A_store_prefix_that_does_not_make_a_web_link_refuses_store_links(string prefix)
    {
        var opener = new LinkOpener(launcher, null, prefix, warnings);

        opener.Open("market://details?id=com.tinyfactory.phonefactory");

        Assert.Empty(launcher.Launched);
        Assert.Single(WarningLines.Of(warnings));
    }

    /// <summary>
    /// The middle link is refused, so it appears in Requested and leaves no gap or placeholder in
    /// Launched.
    /// </summary>
    [Fact]
    public void Requested_keeps_every_link_in_order_even_refused_ones()
    {
        LinkOpener opener = Opener(gate: null);

        opener.Open("https://a.example/");
        opener.Open("file:///x");
        opener.Open("market://details?id=b");

        Assert.Equal(["https://a.example/", "file:///x", "market://details?id=b"], opener.Requested);
        Assert.Equal(["https://a.example/", StorePrefix + "b"], opener.Launched);
    }

    [Fact]
    public void Nothing_is_launched_until_the_gate_is_answered()
    {
        var gate = new GrownUpGate(new GameRandom(1));
        LinkOpener opener = Opener(gate);

        opener.Open("https://tinyfactory.example/");

        Assert.True(gate.IsOpen);
        // The request is noted before the gate is answered, so Requested tells what was asked for
        // and not what was let through.
        Assert.Equal(["https://tinyfactory.example/"], opener.Requested);
        Assert.Empty(launcher.Launched);
    }

    [Fact]
    public void The_right_answer_launches_exactly_once()
    {
        var gate = new GrownUpGate(new GameRandom(2));
        LinkOpener opener = Opener(gate);
        opener.Open("market://details?id=com.tinyfactory.phonefactory");

        // Two held answers pass a gate that has seen no wrong ones. The three seconds after them
        // would show a launch repeated by later updates.
        GrownUpGateTests.HoldRight(gate);
        GrownUpGateTests.HoldRight(gate);
        gate.Update(3f);

        Assert.Equal([StorePrefix + "com.tinyfactory.phonefactory"], launcher.Launched);
        Assert.Equal(launcher.Launched, opener.Launched);
    }

    [Fact]
    public void A_wrong_answer_launches_nothing_and_takes_no_answer_until_its_wait_is_over()
    {
        var gate = new GrownUpGate(new GameRandom(3));
        LinkOpener opener = Opener(gate);
        opener.Open("https://tinyfactory.example/");
        int right = RightIndex(gate);

        gate.Press((right + 1) % 3);
        // The right answer straight after the wrong one is ignored. The four seconds that follow
        // are twice the hold needed, yet shorter than the five-second wait.
        gate.Press(right);
        gate.Update(2f);
        gate.Update(2f);

        Assert.True(gate.Waiting);
        Assert.Empty(launcher.Launched);
    }

    /// <summary>
    /// The waiting link lives only in the action given to the gate, so closing the gate drops it.
    /// </summary>
    [Fact]
    public void A_cancelled_gate_launches_nothing()
    {
        var gate = new GrownUpGate(new GameRandom(4));
        LinkOpener opener = Opener(gate);
        opener.Open("https://tinyfactory.example/");

        gate.Cancel();

        Assert.False(gate.IsOpen);
        Assert.Empty(launcher.Launched);
    }

    /// <summary>
    /// The gate ignores Ask while open, so the second link is noted in Requested and then lost; it
    /// is not queued behind the first.
    /// </summary>
    [Fact]
    public void A_second_link_while_the_gate_is_open_does_not_replace_the_first()
    {
        var gate = new GrownUpGate(new GameRandom(5));
        LinkOpener opener = Opener(gate);
        opener.Open("https://first.example/");
        opener.Open("https://second.example/");

        GrownUpGateTests.HoldRight(gate);
        GrownUpGateTests.HoldRight(gate);

        Assert.Equal(["https://first.example/", "https://second.example/"], opener.Requested);
        Assert.Equal(["https://first.example/"], launcher.Launched);
    }

    [Fact]
    public void A_disabled_gate_launches_at_once()
    {
        var gate = new GrownUpGate(new GameRandom(6)) { Enabled = false };
        LinkOpener opener = Opener(gate);

        opener.Open("https://tinyfactory.example/");

        Assert.False(gate.IsOpen);
        Assert.Equal(["https://tinyfactory.example/"], launcher.Launched);
    }

    /// <summary>
    /// The link is judged before the gate is asked, so nobody has to solve sums for a link that
    /// could not open anyway.
    /// </summary>
    [Fact]
    public void A_refused_link_never_opens_the_gate()
    {
        var gate = new GrownUpGate(new GameRandom(7));
        LinkOpener opener = Opener(gate);

        opener.Open("javascript:alert(1)");

        Assert.False(gate.IsOpen);
    }

    // Where the right answer of the asked question stands, once its answers show (a second after its sum).
    internal static int RightIndex(GrownUpGate gate)
    {
        // Moves the gate's clock as a side effect, so call this before timing anything. Time
        // passes only if the gate takes answers and shows none yet; while it waits or is closed
        // nothing moves, and the assertion below fails.
        if (gate.TakesAnswers && gate.Choices.Count == 0) gate.Update(GrownUpGate.RevealSeconds);
        // The choices are distinct, so the sum has one position; IndexOf gives -1 when it is
        // missing.
        int index = gate.Choices.ToList().IndexOf(gate.A + gate.B);
        Assert.True(index >= 0, "the right answer is among the choices");
        return index;
    }

    /// <summary>
    /// Every opener shares the test's launcher and warning writer, which the assertions read. A
    /// null gate means accepted links launch at once.
    /// </summary>
    private LinkOpener Opener(GrownUpGate? gate) => new(launcher, gate, StorePrefix, warnings);
}
