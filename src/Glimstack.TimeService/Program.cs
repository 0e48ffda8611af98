namespace Glimstack.TimeService;

/// <summary>The time service on its own: <c>dotnet run --project src/Glimstack.TimeService [--urls URL]</c>.</summary>
public static class Program
{
    public static void Main(string[] args) => TimeServiceApp.CreateStandalone(args).Run();
}
