/*
 * Checks that a link leaves the game only after a grown-up has typed the digits the gate asks for.
 * Ask opens the gate for a link, GateKeypad types or leaves, and Device.OpenedUrls records what
 * was opened, so each test can tell nothing, once and twice apart. Later tests reach the gate from
 * an ad, refuse a link, and use the way past the gate that works while the corner is open. The
 * last one reads the source files themselves for other ways to open a link.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Platform;
using Game.Tests.game;
using Sdk.Ads;

namespace Game.Tests.screens.parental_gate;

public sealed class ParentalGateTests : IDisposable
{
    private const string Link = "https://play.google.com/store/apps/details?id=zorfle.daycamp.kids.learning.games";
    private readonly GameFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Steps one frame so that the gate is on screen, then returns it. GateKeypad.Gate throws if
    /// there is none, so a link that is refused can't be tested through this method.
    /// </summary>
    private ParentalGatePopup Ask(string url = Link)
    {
        ParentalGate.Open(url);
        fixture.Host.Step();
        return GateKeypad.Gate;
    }

    [Fact]
    public void The_right_answer_closes_the_gate_and_opens_exactly_the_asked_link_once_even_over_a_paused_game()
    {
        // Stops game time, as a paused game does; the gate must still take taps and close.
        Time.TimeScale = 0;
        var gate = Ask();
        Assert.Equal(ParentalGatePopup.Spell(gate.Asked), gate.request!.Value);
        Assert.Empty(Device.OpenedUrls);

        // Types the answer in two parts to show that the boxes fill digit by digit and that a
        // partial answer opens nothing.
        GateKeypad.Key(fixture.Host, gate.Asked.Take(2));
        Assert.Equal(gate.Asked.Take(2).Select(d => d.ToString()), gate.slots.Take(2).Select(s => s.Value));
        Assert.Empty(Device.OpenedUrls);
        GateKeypad.Key(fixture.Host, gate.Asked.Skip(2));

        Assert.Equal([Link], Device.OpenedUrls);
        Assert.Null(ParentalGate.Current);
        Assert.Empty(HUDSystem.Instance.Stack);
        // Taps where a key used to be, now that the gate is closed; the link must not open a
        // second time.
        fixture.Host.TapWorld(gate.keys[0].Transform.Position);
        Assert.Single(Device.OpenedUrls);
    }

    [Fact]
    public void A_wrong_answer_keeps_the_gate_with_empty_boxes_and_the_right_one_still_opens()
    {
        var gate = Ask();
        // The wrong answer changes just the last digit, by one and modulo ten: 7, 2, 5 becomes 7,
        // 2, 6, and a final 9 becomes 0. It is complete, so the gate has to judge it.
        GateKeypad.Key(fixture.Host, GateKeypad.WrongAnswer());

        Assert.Same(gate, ParentalGate.Current);
        Assert.Equal(ParentalGatePopup.TryAgain, gate.note!.Value);
        // The boxes are checked half a second later, and must be empty before the right answer is
        // typed.
        fixture.Host.StepSeconds(0.5f);
        Assert.All(gate.slots, s => Assert.Equal("", s.Value));
        Assert.Empty(Device.OpenedUrls);

        GateKeypad.AnswerRight(fixture.Host);
        Assert.Equal([Link], Device.OpenedUrls);
    }

    [Theory]
    [InlineData("three wrong answers")]
    [InlineData("the close button")]
    [InlineData("Escape")]
    public void The_gate_closes_with_nothing_opened_after(string way)
    {
        // Kept in a variable because ParentalGate.Current is null once the gate has closed, and
        // its object still has to be checked.
        var gate = Ask();
        GateKeypad.Leave(fixture.Host, way);

        Assert.Null(ParentalGate.Current);
        Assert.False(gate.SceneObject.ActiveSelf);
        Assert.Empty(HUDSystem.Instance.Stack);
        Assert.Empty(Device.OpenedUrls);
    }

    [Fact]
    public void Each_showing_draws_a_new_request_from_the_shared_random_generator()
    {
        EngineRandom.Seed(11);
        // Copied to an array so that a later showing can't change what is compared.
        var first = Ask().Asked.ToArray();
        // The open gate must be closed first, so that the next Ask is a new showing with its own
        // draw.
        fixture.Host.Pointer.PressKey(Key.Escape);
        fixture.Host.Step(2);
        var second = Ask().Asked.ToArray();
        Assert.NotEqual(first, second);

        fixture.Host.Pointer.PressKey(Key.Escape);
        fixture.Host.Step(2);
        // The same seed must repeat the first request, which proves that the digits come from
        // EngineRandom and no other source.
        EngineRandom.Seed(11);
        Assert.Equal(first, Ask().Asked);
        Assert.Equal("seven, two, five", ParentalGatePopup.Spell([7, 2, 5]));
    }

    [Fact]
    public void An_ads_install_button_asks_a_grown_up_over_the_ad_and_the_answer_opens_its_link()
    {
        // The value is discarded; only reading Instance matters, before the simulation is set up.
        _ = AdsManager.Instance;
        // No delay and a single ad, so the link behind the install button is known in advance.
        AdSimulation.Apply(new AdSimulationSettings
        {
            latencySeconds = 0,
            creatives = [new AdCreative { title = "Cupcake Bakery", link = "market://details?id=com.example.cupcakes" }],
        });
        var ad = new InterstitialAd("inter-unit");
        ad.LoadAd(new AdRequest());
        Assert.True(fixture.Host.StepUntil(ad.IsLoaded, 60));
        ad.Show();
        fixture.Host.Step();

        fixture.Host.TapWorld(AdScreen.Showing.Single().InstallButton.Transform.Position);
        Assert.NotNull(ParentalGate.Current);
        // The tap on the ad has only raised the gate; its link waits for the answer.
        Assert.Empty(Device.OpenedUrls);
        GateKeypad.AnswerRight(fixture.Host);

        Assert.Equal(["market://details?id=com.example.cupcakes"], Device.OpenedUrls);
    }

    [Fact]
    public void A_link_that_cannot_be_opened_asks_nobody()
    {
        // A file link is turned away before any question, with a warning in the log, so Current is
        // read directly and not through Ask.
        ParentalGate.Open("file:///etc/passwd");
        fixture.Host.Step();

        Assert.Null(ParentalGate.Current);
        Assert.Contains(fixture.Logged.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("file:///etc/passwd"));
    }

    /// <summary>Every link out of the game must pass the gate: nothing but the gate may name the URL opener.</summary>
    [Fact]
    public void A_link_for_a_grown_up_past_the_gate_opens_only_while_the_grown_ups_corner_is_on_screen()
    {
        // Refused while the corner is closed. The same call after GrownUps.Open succeeds, and the
        // single recorded link shows that the refused one wasn't opened late.
        Assert.False(ParentalGate.OpenBehindGate(Link));
        GrownUps.Open();
        fixture.Host.Step();
        Assert.True(ParentalGate.OpenBehindGate(Link));

        Assert.Equal([Link], Device.OpenedUrls);
    }

    [Fact]
    public void No_game_code_reaches_the_url_opener_except_through_the_gate()
    {
        // Climbs from the test's output folder to the one that holds the solution file; root ends
        // as null if no parent has it.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "NailSalon.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        // Matches the raw text of a file, comments included. The word boundaries keep longer names
        // such as OpenUrls from matching.
        var opener = new Regex(@"\bOpenUrl\b|Process\.Start|xdg-open");
        // Leaves out generated files under obj and ParentalGate.cs, the one file that may name the
        // opener.
        var offenders = new[] { "src/Game", "src/Sdk", "src/App" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root.FullName, folder), "*.cs", SearchOption.AllDirectories))
            .Where(file => !file.Split(Path.DirectorySeparatorChar).Contains("obj") && Path.GetFileName(file) != "ParentalGate.cs")
            .Where(file => opener.IsMatch(File.ReadAllText(file)))
            .Select(file => Path.GetRelativePath(root.FullName, file))
            .ToArray();

        // Puts the relative paths in the message, so a failure names the files to change.
        Assert.True(offenders.Length == 0, "Open links through ParentalGate.Open, not directly: " + string.Join(", ", offenders));
    }
}
