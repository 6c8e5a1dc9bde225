/*
 * Checks what the ad networking sends and how it reports answers, by calling Init and PostData
 * directly and not through the manager's Setup. Init looks up the IP address, makes the device
 * record from the answer and posts the token request; posts made before the record exists wait for
 * it, and later ones leave at once. Completions are gathered in lists while the host is stepped,
 * and are compared with the requests the server recorded. Faults must be set before Init, because
 * the lookup starts there.
 */
using AdServer;
using Engine.Diagnostics;
using KRV.Ads;
using KRV.Common;

namespace Game.Tests.ads.in_house;

public sealed class VeyAdsNetworkingTests : ReferenceServerTests
{
    /// <summary>
    /// One entry for each completed token request, with the body or the failure text. The test
    /// framework makes a new instance for each test, so it starts empty.
    /// </summary>
    private readonly List<(bool Ok, string Text)> tokens = [];

    private void Init() => VeyAdsNetworking.Init(sandbox.Manager, true, (ok, text) => tokens.Add((ok, text)));

    /// <summary>
    /// Evaluated afresh at each use, so it shows the log as it is at that moment.
    /// </summary>
    private IEnumerable<string> Errors => sandbox.Logged.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line);

    [Fact]
    public void The_first_request_waits_for_the_ip_lookup_and_later_ones_go_within_the_call()
    {
        Init();
        // The token needs the country found by the lookup, so it cannot have left when Init
        // returns.
        Assert.Empty(server.RequestsOf("token"));
        Assert.True(sandbox.StepUntil(() => tokens.Count == 1));
        Assert.Equal(["json", "token"], server.Requests.Select(r => r.Kind));
        Assert.Equal((true, """{"code":200,"message":"device registered"}"""), tokens[0]);

        VeyAdsNetworking.PostData(ConstValue.AdClick);
        // No frame is stepped: the request left inside the call.
        Assert.True(SpinUntil(() => server.RequestsOf("ad-click").Count == 1));
    }

    [Fact]
    public void Every_request_carries_the_whole_device_record_with_the_country_of_the_lookup()
    {
        Init();
        Assert.True(sandbox.StepUntil(() => tokens.Count == 1));
        var record = server.RequestsOf("token")[0].DeviceRecord!;
        // The keys are compared as a sequence, so their order is checked as well as their
        // presence.
        Assert.Equal(["device_id", "email", "country_code", "region_code", "year_of_birth", "gender", "device_type", "brand",
            "manufacturer", "os_system", "os_version", "screen_resolution", "game_store_id", "fb_token", "fb_topic"], record.Keys);
        var lookup = VeyAdsNetworking.DataPost!;
        Assert.Equal(lookup.Country_code, record["country_code"]);
        // The comparison above would also hold if the lookup had failed and both sides had the
        // fallback "Unknow", so that case is ruled out here.
        Assert.NotEqual("Unknow", record["country_code"]);
        Assert.Equal("1280x720", record["screen_resolution"]);
        Assert.Equal("Desktop", record["device_type"]);
        Assert.True(server.RequestsOf("token")[0].KeyAccepted);
    }

    [Fact]
    public void A_failed_ip_lookup_makes_the_record_with_unknown_places()
    {
        // Limits the fault to the lookup, so the token request still reaches a healthy server and
        // can complete with true.
        server.Faults.Targets = new HashSet<string> { AdServerFaults.IpLookup };
        server.Faults.Answer = Misbehaviour.ServerError;
        Init();
        Assert.True(sandbox.StepUntil(() => tokens.Count == 1));
        Assert.Equal("Unknow", server.RequestsOf("token")[0].DeviceRecord!["country_code"]);
        Assert.True(tokens[0].Ok);
    }

    [Fact]
    public void Posts_made_while_the_record_is_missing_are_all_sent_in_order_after_one_ip_lookup()
    {
        // The lookup is slow, so every post of the first seconds waits for the record.
        server.Faults.Targets = new HashSet<string> { AdServerFaults.IpLookup };
        server.Faults.Delay = TimeSpan.FromSeconds(1);
        var completed = new List<string>();
        VeyAdsNetworking.Init(sandbox.Manager, true, (ok, _) => completed.Add("token " + ok));
        VeyAdsNetworking.PostData(ConstValue.AdCount);
        VeyAdsNetworking.PostData(ConstValue.AdImpression, (ok, _) => completed.Add("ad-impression " + ok));
        VeyAdsNetworking.PostData(ConstValue.AdCount);
        // Two completions are enough because the ad-count posts pass no callback. The five
        // requests are the lookup, the token and the three posts.
        Assert.True(sandbox.StepUntil(() => completed.Count == 2 && server.Requests.Count == 5));
        // Ten more frames let a second lookup or a post sent twice appear before the exact list is
        // compared.
        sandbox.Host.Step(10);

        Assert.Equal(["json", "token", "ad-count", "ad-impression", "ad-count"], server.Requests.Select(r => r.Kind));
        Assert.Equal(["token True", "ad-impression True"], completed);
    }

    [Theory]
    [InlineData(Misbehaviour.CodeNot200, "\"code\":400")]
    [InlineData(Misbehaviour.ServerError, "\"code\":500")]
    [InlineData(Misbehaviour.Unavailable, "")]
    public void An_answer_that_is_not_a_success_completes_with_false_and_the_body(Misbehaviour answer, string inBody)
    {
        server.Faults.Answer = answer;
        Init();
        Assert.True(sandbox.StepUntil(() => tokens.Count == 1));
        Assert.False(tokens[0].Ok);
        Assert.Contains(inBody, tokens[0].Text);
        Assert.NotEmpty(tokens[0].Text);
    }

    /// <summary>
    /// The null row stands for the timeout, which is made with a delay and has no Misbehaviour
    /// value of its own.
    /// </summary>
    [Theory]
    [InlineData(Misbehaviour.Refuse)]
    [InlineData(Misbehaviour.MalformedJson)]
    [InlineData(Misbehaviour.HugeBody)]
    [InlineData(null)]
    public void A_refusal_a_timeout_a_huge_body_or_broken_json_fails_with_one_clear_error_line(Misbehaviour? answer)
    {
        server.Faults.Answer = answer ?? Misbehaviour.None;
        if (answer is null)
        {
            // Half a second of patience against a five second delay forces the timeout. The delay
            // is aimed at the token alone, so the lookup succeeds and adds no error of its own.
            WebTransfer.Timeout = TimeSpan.FromSeconds(0.5);
            server.Faults.Delay = TimeSpan.FromSeconds(5);
            server.Faults.Targets = new HashSet<string> { "token" };
        }
        Init();
        Assert.True(sandbox.StepUntil(() => tokens.Count == 1));
        Assert.False(tokens[0].Ok);
        Assert.Single(Errors);
        Assert.StartsWith("<color=red>Ads log [vey_ads]:</color> token: ", Errors.Single());
        // Keeps the body out of the line: the huge answer would go far beyond 300 characters if it
        // were copied into the message.
        Assert.True(Errors.Single().Length < 300);
    }

    [Fact]
    public void The_key_travels_percent_encoded_and_neither_it_nor_the_messaging_token_reaches_the_log()
    {
        // Begins with a refused connection because failure messages are a place where the request
        // address, and the key in it, could slip into the log. The later ad-count covers the path
        // that succeeds.
        server.Faults.Answer = Misbehaviour.Refuse;
        Init();
        Assert.True(sandbox.StepUntil(() => tokens.Count == 1));
        server.Faults.Clear();
        VeyAdsNetworking.PostData(ConstValue.AdCount);
        Assert.True(sandbox.StepUntil(() => server.RequestsOf("ad-count").Count == 1));

        // The server reads the key with its query parser: blank, "#", "%" and "&" arrive as they are.
        Assert.True(server.RequestsOf("ad-count")[0].KeyAccepted);
        Assert.Contains(sandbox.Logged.Lines, l => l.Contains("/ad-count/?access_token=***", StringComparison.Ordinal));
        Assert.DoesNotContain(sandbox.Logged.Lines, l => l.Contains(InHouseSandbox.Key, StringComparison.Ordinal));
        Assert.DoesNotContain(tokens, t => t.Text.Contains(InHouseSandbox.Key, StringComparison.Ordinal));
        // Taken from what the server received, so the log is searched for the value that was
        // really sent.
        var messagingToken = server.RequestsOf("ad-count")[0].DeviceRecord!["fb_token"];
        Assert.NotEmpty(messagingToken);
        Assert.DoesNotContain(sandbox.Logged.Lines, l => l.Contains(messagingToken, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_tracking_only_ad_get_is_sent_and_token_completes_at_once()
    {
        // Set before Init, which then completes the token inside the call: the next assertion runs
        // without a frame being stepped.
        VeyAdsNetworking.InEditor = true;
        Init();
        Assert.Equal([(true, "No send tracking")], tokens);
        var got = new List<bool>();
        VeyAdsNetworking.PostData(ConstValue.AdGet, (ok, _) => got.Add(ok));
        foreach (var kind in new[] { ConstValue.AdImpression, ConstValue.AdCount, ConstValue.AdClick }) VeyAdsNetworking.PostData(kind);
        Assert.True(sandbox.StepUntil(() => got.Count == 1));
        sandbox.Host.Step(10);

        Assert.Equal([true], got);
        // The lookup still runs, because ad-get carries the device record too. The other three
        // posts left no request even after ten more frames.
        Assert.Equal(["json", "ad-get"], server.Requests.Select(r => r.Kind));
    }

    /// <summary>
    /// Waits in real time without stepping a frame, unlike the sandbox's StepUntil. A request seen
    /// here therefore did not depend on the game loop.
    /// </summary>
    private static bool SpinUntil(Func<bool> condition) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(5));
}
