namespace ManorRun.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Exceptions on other threads end the process too; they are logged the same way.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) CrashLog.Write(GameApp.CurrentDataDir ?? DataFolder.Resolve(null), ex, GameApp.Version);
        };
        return GameApp.Run(args, Console.Out, Console.Error);
    }
}
