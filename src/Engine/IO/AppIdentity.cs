namespace Engine;

/// <summary>
/// Who the app is, as far as the engine needs to know: the names it shows and writes to disk, given by the game
/// through <c>EngineOptions.Identity</c>. Stored files carry these names, so a game keeps them once shipped.
/// </summary>
/// <param name="Name">The product's name: the log's opening line, the window's title, the host's messages.</param>
/// <param name="Identifier">The package identifier ("com.example.app").</param>
/// <param name="DataFolderName">The folder under the user's data home that holds saves and logs.</param>
/// <param name="DataFolderVariable">The environment variable that names another data folder.</param>
/// <param name="LogFileName">The log file in the data folder.</param>
/// <param name="ReplayTag">The first word of a recording, which tells the app's recordings from other files.</param>
public sealed record AppIdentity(string Name, string Identifier, string DataFolderName, string DataFolderVariable, string LogFileName, string ReplayTag)
{
    /// <summary>The window's and the package's icon; null leaves the desktop's own.</summary>
    public IconDesign? Icon { get; init; }

    /// <summary>An app that has not named itself: engine tests, benchmarks and tools that never ship.</summary>
    public static AppIdentity Unnamed { get; } = new("Engine app", "app.engine.unnamed", "engine-app", "ENGINE_APP_DATA_DIR", "engine-app.log", "engine-app-replay");
}
