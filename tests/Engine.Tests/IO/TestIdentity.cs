namespace Engine.Tests;

/// <summary>An app identity unlike the engine's default, so a test shows the engine writes the names it is given.</summary>
internal static class TestIdentity
{
    public static AppIdentity Value { get; } = new("Testgame", "org.example.testgame", "testgame", "TESTGAME_DATA_DIR", "testgame.log", "testgame-replay");
}
