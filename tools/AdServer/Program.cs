/*
 * Runs the reference ad server as a console tool until Ctrl+C or SIGTERM. The command line is
 * parsed first and an access key settled, and only then is the server started, given its faults
 * and, if asked, made to write its creatives to a folder. The exit code is 0 after a normal stop
 * or a help request, and 2 when the options or the key are unusable.
 */
using System.Runtime.InteropServices;
using AdServer;

// `dotnet run --project tools/AdServer -- --port 5080`: the reference ad server for local play.
var (line, error) = ServerCommandLine.Parse(args);
if (line is null)
{
    Console.Error.WriteLine(error);
    // Help returns the bare usage text, while a bad option puts its own message in front, so the
    // comparison fails and the code is 2.
    return error == ServerCommandLine.Usage ? 0 : 2;
}
var key = line.Key ?? ServerCommandLine.KeyFromGameConfig();
if (string.IsNullOrEmpty(key))
{
    Console.Error.WriteLine("no access key: pass --key KEY, or run from the repository so assets/config/VeyAds config.json is found");
    return 2;
}

Console.WriteLine("Drawing the creatives ...");
await using var server = await ReferenceAdServer.StartAsync(new AdServerOptions
{
    Port = line.Port,
    AccessKey = key,
    MakeVideos = line.MakeVideos,
    Log = Console.WriteLine,
});
server.Faults.Answer = line.Answer;
server.Faults.Delay = line.Delay;
// Null means --targets was not given, so the set that Faults starts with stays.
if (line.Targets is not null) server.Faults.Targets = line.Targets;
server.Faults.EmptyAdList = line.EmptyAdList;
server.Faults.FailCreative(null, line.CreativeFailures);
if (line.CreativesFolder is not null)
{
    Directory.CreateDirectory(line.CreativesFolder);
    foreach (var ad in server.Ads)
        foreach (var url in new[] { ad.Icon, ad.Banner, ad.VideoUrl })
        {
            var file = Path.GetFileName(new Uri(url).AbsolutePath);
            File.WriteAllBytes(Path.Combine(line.CreativesFolder, file), server.Creative(file)!);
        }
    Console.WriteLine($"Creatives written to {Path.GetFullPath(line.CreativesFolder)}");
}

Console.WriteLine($"Reference ad server on {server.IpLookupUrl} with {server.Ads.Count} ads{(server.HasVideos ? "" : " (no videos)")}");
Console.WriteLine($"Give the game: --ad-server {server.ApiUrl} --ip-lookup {server.IpLookupUrl}");
Console.WriteLine("Every request is listed below. Ctrl+C stops the server.");

// Ctrl+C and SIGTERM end the wait, so the server closes its port before the process goes.
var stop = new TaskCompletionSource();
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
await stop.Task;
return 0;

void Stop(PosixSignalContext signal)
{
    // Cancelling the default action keeps the process alive for the main code to dispose the
    // server; TrySetResult makes a second signal harmless.
    signal.Cancel = true;
    stop.TrySetResult();
}
