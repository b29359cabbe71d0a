namespace CrimsonYard.Collector;

public static class Program
{
    /// <summary>Runs the collector; a start-up setting that cannot work is reported in one line with exit code 1.</summary>
    public static int Main(string[] args)
    {
        WebApplication app;
        try
        {
            app = CollectorApp.Build(args);
        }
        catch (CollectorSetupException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        app.Run();
        return 0;
    }
}
