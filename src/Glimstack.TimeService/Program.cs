namespace Glimstack.TimeService;

/// <summary>The time service on its own: <c>dotnet run --project src/Glimstack.TimeService [--urls URL]</c>, on loopback unless <c>--urls</c> says otherwise.</summary>
public static class Program
{
    public static void Main(string[] args) => TimeServiceApp.CreateStandalone(args).Run();
}
