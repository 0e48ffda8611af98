namespace Glimstack.Engine;

/// <summary>The current run's log, for code that has no component at hand.</summary>
public static class GameLog
{
    public static void Info(string line) => GameRun.Current.Log.Info(line);

    public static void Error(string line) => GameRun.Current.Log.Error(line);
}
