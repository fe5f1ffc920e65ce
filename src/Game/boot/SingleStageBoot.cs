using App.AutoPlay;
using App.Content;
using App.Content.Scenes;
using App.Core.Controller;
using App.Core.DataStore;
using App.Core.Manager;
using App.Game.Service;
using Engine;
using LumeLib;

namespace App.Boot;

/// <summary>
/// Starts one stage scene on its own (a single-scene run, for debugging): the content, the process-wide
/// managers, the stage number in the play progress, the stage scene, and optionally the autoplayer, which
/// reports each progress change. The stage is played once; nothing moves on after it.
/// </summary>
public static class SingleStageBoot
{
    public static AutoPlayer? Start(GameEngine engine, int stageNo, bool autoplay, TextWriter output)
    {
        engine.Screen.RenderScale = RootSceneController.RenderScale;
        Time.TargetFrameRate = RootSceneController.TargetFrameRate;
        GameContent.Install(engine);
        // A controller of an earlier run in this process is gone with its scene; the new stage locates its own.
        GameServiceLocator.LocateGameController(null);
        ProcessObjects.EnsureCreated(withSplash: false);
        SoundManager.I?.PlayBgm();
        AdsStartup.StartWithoutLauncher();
        PlayingDataManager.I.SetStage(stageNo);
        // As on a first launch: until a stage has been cleared the first stage opens with its play tutorial.
        PlayingDataManager.I.IsFirstPlayBattle = stageNo == 1 && UserDataStore.GetLastClearStageNo() == 0;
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
