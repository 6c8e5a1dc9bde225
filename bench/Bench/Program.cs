namespace Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "ui":
                UiBench.Run();
                return 0;
            default:
                Console.Error.WriteLine("usage: Bench ui");
                return 2;
        }
    }
}
