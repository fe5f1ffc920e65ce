using App.AutoPlay;
using App.Content;
using App.Content.Scenes;
using App.Content.Sounds;
using App.Core.DataStore;
using App.Core.Manager;
using App.Game.Service;
using Engine;

namespace App.Boot;

/// <summary>
/// Starts one stage scene on its own (a single-scene run): the content, the sound manager, the stage number in
/// the play progress, the stage scene, and optionally the autoplayer, which reports each progress change.
/// </summary>
public static class SingleStageBoot
{
    /// <param name="keepPlaying">Pay the coins and go on to the next stage (or retry) when a stage ends.</param>
    public static AutoPlayer? Start(GameEngine engine, int stageNo, bool autoplay, TextWriter output, bool keepPlaying = false)
    {
        engine.Screen.RenderScale = 0.8f;
        Time.TargetFrameRate = 60;
        GameContent.Install(engine);
        // A controller of an earlier run in this process is gone with its scene; the new stage locates its own.
        GameServiceLocator.LocateGameController(null);
        SoundSetup.CreateSoundManager().PlayBgm();
        LumeLib.AdsStartup.StartWithoutLauncher(engine);
        PlayingDataManager.I.SetStage(stageNo);
        // As on a first launch: until a stage has been cleared the first stage opens with its play tutorial.
        PlayingDataManager.I.IsFirstPlayBattle = stageNo == 1 && UserDataStore.GetLastClearStageNo() == 0;
        if (keepPlaying)
        {
            var runner = new SceneObject("SingleStageRunner");
            SceneObject.DontDestroyOnLoad(runner);
            runner.AddComponent<SingleStageRunner>();
        }
        AutoPlayer? player = null;
        if (autoplay)
        {
            var o = new SceneObject("AutoPlayer");
            SceneObject.DontDestroyOnLoad(o);
            player = o.AddComponent(new AutoPlayer { OnProgress = p => output.WriteLine($"progress: {p}") });
        }
        engine.Scenes.Open(InGameScene.Name);
        return player;
    }
}
