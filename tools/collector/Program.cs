namespace CrimsonYard.Collector;

public static class Program
{
    public static void Main(string[] args) => CollectorApp.Build(args).Run();
}
