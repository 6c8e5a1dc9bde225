namespace Engine.Hosting;

/// <summary>
/// Loads the graphics driver on a thread of its own while the window library starts up on the main thread. Mesa's
/// driver brings its shader compiler, a library so large that loading it took a third of the time the window took to
/// open; the window library asks for the driver only once it has set up its input, so most of that load is done by
/// then. The warm-up's own connection to the display keeps the driver loaded until the window has its own, and closes
/// with <see cref="Dispose"/>.
/// </summary>
internal sealed class GraphicsDriverWarmUp : IDisposable
{
    private readonly Thread thread;
    private Display? connection;

    private GraphicsDriverWarmUp()
    {
        thread = new Thread(Load) { IsBackground = true, Name = "Graphics driver warm-up" };
        thread.Start();
    }

    private void Load()
    {
        connection = Display.Probe();
        connection?.LoadGraphicsDriver();
    }

    /// <summary>Starts the load where <paramref name="display"/>'s library is safe for threads; otherwise nothing is warmed.</summary>
    public static GraphicsDriverWarmUp? Begin(Display display) => display.ThreadsAllowed ? new GraphicsDriverWarmUp() : null;

    public void Dispose()
    {
        thread.Join();
        connection?.Dispose();
    }
}
