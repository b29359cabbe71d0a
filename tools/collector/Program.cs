namespace CrimsonYard.Collector;

public static class Program
{
    /// <summary>Runs the collector; a start-up setting that cannot work, or an address already in use, is reported in one line with exit code 1.</summary>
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

        using (app)
        {
            try
            {
                app.Start();
            }
            catch (IOException e)
            {
                // Kestrel's bind failure ("address already in use") and its kin.
                Console.Error.WriteLine($"The collector cannot listen: {e.Message.ReplaceLineEndings(" ")}");
                return 1;
            }

            app.WaitForShutdown();
        }

        return 0;
    }
}
