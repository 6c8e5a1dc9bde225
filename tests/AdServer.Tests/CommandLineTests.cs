/*
 * Runs ServerCommandLine.Parse on argument arrays and checks the pair it returns: a line with a
 * null error on success, or a null line with a message that names the option on failure.
 */
namespace AdServer.Tests;

public class CommandLineTests
{
    [Fact]
    public void Options_are_read()
    {
        var (line, error) = ServerCommandLine.Parse(
            ["--port", "0", "--key", "k", "--misbehave", "code400", "--targets", "token, json", "--delay", "3", "--empty", "--fail-creatives", "2"]);

        Assert.Null(error);
        Assert.Equal((0, "k", Misbehaviour.CodeNot200, TimeSpan.FromSeconds(3), true, 2),
            (line!.Port, line.Key, line.Answer, line.Delay, line.EmptyAdList, line.CreativeFailures));
        // The argument is "token, json", so the list is split at the comma and the blank is
        // dropped.
        Assert.Equal(["token", "json"], line.Targets!);
    }

    [Theory]
    [InlineData("--port", "99999")]
    [InlineData("--port")]
    [InlineData("--misbehave", "sometimes")]
    [InlineData("--loud")]
    public void Bad_options_give_a_message(params string[] args)
    {
        var (line, error) = ServerCommandLine.Parse(args);

        Assert.Null(line);
        Assert.Contains(args[0], error);
    }
}
