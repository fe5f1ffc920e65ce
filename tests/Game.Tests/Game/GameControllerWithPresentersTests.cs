/*
 * Plays one whole stage through the controller with real player and enemy presenters, while the
 * stage, bullets, camera, input and services are fakes. The dispatchers create the characters from
 * templates, and the template callbacks capture the views so that the test can raise their events.
 * The path is touch, collect, move to the battle, fire, then win or lose by the enemy's hit
 * points. Each step relies on the status reached by the one before, so their order can't be
 * changed freely.
 */
using System.Numerics;
using App.Core.Const;
using App.Game.Const;
using App.Game.Dispatcher;
using App.Game.Presenter;
using App.Game.View;
using Engine;
using Game.Tests.Game.Fakes;
using R3;

namespace Game.Tests.Game;

/// <summary>The controller with the real player and enemy presenters, made by the real dispatchers from templates.</summary>
public sealed class GameControllerWithPresentersTests
{
    /// <summary>
    /// An enemy view without animation: the test raises the attack moments through the public
    /// subjects, and the only command it records is the walk.
    /// </summary>
    private sealed class EnemyView : Component, IEnemyView
    {
        public readonly Subject<Unit> ReadyAttack = new();
        public readonly Subject<Unit> DidAttack = new();

        /// <summary>
        /// Stays null until the presenter orders the walk, which lets the test tell a waiting enemy
        /// from a walking one.
        /// </summary>
        public Vector3? WalkTarget { get; private set; }

        public Observable<Unit> ObservableOnReadyAttack => ReadyAttack;

        public Observable<Unit> ObservableOnDidAttack => DidAttack;

        public IReadOnlyList<Transform> BulletTargets => new[] { Transform };

        public void Appear()
        {
        }

        public void WalkStart(Vector3 targetPosition) => WalkTarget = targetPosition;

        public void Attack()
        {
        }

        public void Dead()
        {
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stage_plays_from_the_first_touch_to_either_ending(bool win)
    {
        // Declared first and therefore disposed last, after the subscription and the controller
        // that run on its engine.
        using var host = new HeadlessHost();
        FakeCharacterView? character = null;
        EnemyView? enemyView = null;
        var players = new SceneObject("Players").AddComponent<PlayerDispatcher>();
        players.SetFactory((o, m) => new PlayerPresenter(o, m));
        // Only the female template carries a character view. If the male one were chosen,
        // character would stay null and the test would fail.
        players._Templates.Add(new Template("Male", p => new SceneObject("Male", p)));
        players._Templates.Add(new Template("Female", p =>
        {
            var o = new SceneObject("Female", p);
            character = o.AddComponent<FakeCharacterView>();
            return o;
        }));
        var enemies = new SceneObject("Enemies").AddComponent<EnemyDispatcher>();
        enemies.SetFactory((o, d) => new EnemyPresenter(o, d));
        // Every enemy type gets a template that captures its view, so the test doesn't depend on
        // which type is chosen.
        foreach (var type in Enum.GetValues<kEnemyType>())
            enemies._Templates.Add(new Template(type.ToString(), p =>
            {
                var o = new SceneObject(type.ToString(), p);
                enemyView = o.AddComponent<EnemyView>();
                return o;
            }));
        var creator = new FakeStageCreator();
        var data = creator.Data;
        data.EnemyHp = win ? 50 : 1000;
        creator.Data = data;
        var input = new FakeUserInput();
        var camera = new FakeCamera();
        var bullets = new FakeBulletDispatcher();
        var services = new FakeServices();
        using var controller = new GameController(creator, input, new FakeUserDataService(), new TableBalancer(),
            new InGameViews(new FakeStageDispatcher(), players, enemies, bullets, new FakeParticles(), camera, new FakeFog(),
                new UIOutGameView(), new FakeFinger()), services);
        // The controller only announces PlayStart; a listener has to answer by calling PlayStart,
        // or the stage is never set up.
        using var sub = controller.ObservableOnProgress.Subscribe(p =>
        {
            if (p == Define.kInGameProgress.PlayStart) controller.PlayStart();
        });
        controller.Start();
        controller.Prepare(3, false, () => { });

        input.Press();
        Assert.Contains("play.TouchStart", character!.Calls);   // the first touch also steers
        input.Release();
        var item = new SceneObject("Item") { Tag = InspectorData.Tag.Item };
        item.AddComponent<FakeItemComponent>();   // worth 2 bullets
        // Five items worth 2 make 10, which fills the budget of level 1 and ends the collecting.
        for (var i = 0; i < 5; i++) character.Hit(item);
        Assert.Equal(kGameStatus.WillBattle, controller.Status);
        Assert.Contains(character.Calls, c => c.StartsWith("battle.Prepare", StringComparison.Ordinal));
        character.Ready();
        // The player is already in place, so the camera's arrival is the last thing the battle
        // waits for.
        camera.Arrive();
        Assert.Equal(kGameStatus.Battle, controller.Status);
        Assert.Null(enemyView!.WalkTarget);

        input.Press();   // fires and sends the enemy walking
        Assert.Equal(new Vector3(0, 0, 2), enemyView.WalkTarget);
        // Holding for 2.2 s is long enough to fire all ten collected bullets.
        host.RunSeconds(2.2f);
        input.Release();
        Assert.Equal(10, bullets.Fired.Count);
        var landed = 0;
        bullets.LandAll(ref landed);
        if (!win)
        {
            // When the enemy survives the bullets, its attack decides the stage: first the ready
            // moment, then the finished blow that kills the player.
            enemyView.ReadyAttack.OnNext(Unit.Default);
            enemyView.DidAttack.OnNext(Unit.Default);
        }
        Assert.Contains(win ? "clear.Execute" : "dead.Execute Clash", character.Calls);
        // Both endings claim the same 150 coins.
        Assert.Equal(150, services.ClaimCoin);
        host.RunSeconds(0.6f);
        Assert.Equal(win ? Define.kInGameProgress.Clear : Define.kInGameProgress.GameOver, controller.Progress);
    }
}
