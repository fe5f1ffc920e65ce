using System.Numerics;
using App.Content;
using App.Content.Hud;
using App.Content.Scenes;
using App.Content.Stages;
using App.Content.Templates;
using App.Game.Const;
using App.Game.Presenter;
using App.Game.View;
using Engine;
using LumeLib;
using R3;

namespace Game.Tests.Look;

/// <summary>
/// The battle as the camera frames it at 540×960 under the battle fog: every enemy of every stage frame, at the
/// start of its walk, halfway and at its attack point, seen from both battle poses.
/// </summary>
public sealed class BattleFramingTests
{
    /// <summary>Bottom of the header the out-game screens keep above the play, in pixels from the top.</summary>
    private const float HeaderBottom = 100f;

    /// <summary>
    /// Crosses each available stage frame with each enemy type and both battle poses. Frames come
    /// from the stage files and types from the enum, so a new stage or enemy is covered without
    /// editing the test.
    /// </summary>
    public static TheoryData<int, kEnemyType, kCameraPosition> Cases()
    {
        var data = new TheoryData<int, kEnemyType, kCameraPosition>();
        foreach (var frame in StageFrameFile.AvailableNumbers())
        foreach (var type in Enum.GetValues<kEnemyType>())
        foreach (var pose in new[] { kCameraPosition.Battle, kCameraPosition.BattleFps })
            data.Add(frame, type, pose);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_enemy_is_drawn_outside_the_battle_fog_with_its_head_below_the_hp_bar(int frameNo, kEnemyType type, kCameraPosition pose)
    {
        using var rig = new BattleRig(frameNo, type, pose);

        var start = rig.EnemyBounds();
        rig.PlaceEnemy(Vector3.Lerp(rig.EnemyStart, rig.AttackPoint, 0.5f));
        var half = rig.EnemyBounds();
        rig.MoveEnemyToAttackPoint();
        var attack = rig.EnemyBounds();

        // Under the battle fog the enemy would be mostly fog colour for its walk; the scenery keeps the fog.
        Assert.True(rig.Fog.Fog, "the battle fog is off");
        Assert.All(rig.EnemyMaterials(), m => Assert.True(m.IgnoreFog, $"the enemy's {m.Name} is fogged"));
        Assert.True(rig.Fog.FogFactor(Vector3.Distance(rig.CameraPosition, Centre(start))) < 0.9f, "the enemy would stand in plain view even under the fog");

        // Through the walk the head stays below the bar; at the slam, over the hero, the tallest may reach behind
        // the bar (drawn over it) but not out of the picture.
        var barBottom = rig.HpBarScreenRect().Bottom;
        foreach (var (name, box, below) in new[] { ("start", start, barBottom), ("halfway", half, barBottom), ("attack point", attack, 0f) })
        {
            var head = rig.ScreenFromTop(new Vector3(Centre(box).X, box.Max.Y, Centre(box).Z));
            Assert.True(head.Y > below, $"at its {name} the enemy's head ({head.Y:F0} px) reaches above {below:F0} px");
            Assert.InRange(head.X, 0f, 540f);
        }
    }

    [Theory]
    [InlineData(kCameraPosition.Battle)]
    [InlineData(kCameraPosition.BattleFps)]
    public void The_hp_bar_sits_whole_on_screen_below_the_header_wherever_the_enemy_stands(kCameraPosition pose)
    {
        using var rig = new BattleRig(1, kEnemyType.Giant, pose);
        // Besides the stage's own two points, a far place to the left and a near one to the right
        // push the bar towards the screen edges. It must keep 8 pixels free on each side of the
        // 540.
        foreach (var place in new[] { rig.EnemyStart, rig.AttackPoint, new Vector3(-6, 0, 20), new Vector3(5, 0, -3.5f) })
        {
            rig.PlaceEnemy(place);
            var r = rig.HpBarScreenRect();
            Assert.True(r.Left >= 8 && r.Right <= 532, $"the bar spans x {r.Left:F0}..{r.Right:F0} with the enemy at {place}");
            Assert.True(r.Top >= HeaderBottom && r.Bottom <= 260, $"the bar spans y {r.Top:F0}..{r.Bottom:F0} with the enemy at {place}");
            Assert.True(r.Right - r.Left > 200, "the bar is wide enough to read");
        }
    }

    private static Vector3 Centre((Vector3 Min, Vector3 Max) b) => (b.Min + b.Max) * 0.5f;

    private sealed class BattleRig : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the engine is up before the first
        /// scene object is created.
        /// </summary>
        private readonly HeadlessHost _host = new();
        private readonly SceneObject _enemy;
        private readonly Camera _camera;
        private readonly Subject<kGameStatus> _status = new();

        public BattleRig(int frameNo, kEnemyType type, kCameraPosition pose)
        {
            GameContent.Install(_host.Engine);
            var data = StageFrameFile.Read(frameNo);
            var view = StageCameraRig.Build();
            view.GetComponent<MultipleTransform>()!.AllImmediately((int)pose);
            _camera = view.GetComponent<Camera>()!;
            // The battle fog as it stands once the swing to the battle is over.
            var fog = new SceneObject("Fog").AddComponent(new FogChanger { _swingSeconds = 0f });
            fog.SubscribeGameStatus(_status);
            _status.OnNext(kGameStatus.WillBattle);

            var player = new Vector3(data.Player[0], 0, data.Player[1]);
            EnemyStart = new Vector3(data.Enemy[0], 0, data.Enemy[1]);
            _enemy = EnemyTemplate.Create(type).Instantiate(null);
            var presenter = new EnemyPresenter(_enemy, new EnemyData(type, 100));
            presenter.SetInitialPosition(EnemyStart, MathX.Euler(0, 180, 0), player);
            AttackPoint = presenter.AttackPosition;
            _enemy.GetComponentInChildren<EnemyHpGauge>(true)!.Show();
            _host.Step(2);
        }

        public Vector3 EnemyStart { get; }

        public Vector3 AttackPoint { get; }

        public RenderEnvironment Fog => RenderEnvironment.Of(_host.Engine);

        public Vector3 CameraPosition => _camera.Transform.Position;

        public void MoveEnemyToAttackPoint() => PlaceEnemy(AttackPoint);

        public void PlaceEnemy(Vector3 at)
        {
            _enemy.Transform.Position = at;
            // One frame lets the gauge and the transforms follow the new position before anything
            // is measured.
            _host.Step();
        }

        public IEnumerable<Material> EnemyMaterials() =>
            _enemy.Transform.Find("Character")!.Owner.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.Materials);

        /// <summary>World bounds of the enemy's body (its gauge left out).</summary>
        public (Vector3 Min, Vector3 Max) EnemyBounds()
        {
            // The limits start inverted so that the first corner replaces both.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var r in _enemy.Transform.Find("Character")!.Owner.GetComponentsInChildren<MeshRenderer>())
            {
                var (lo, hi) = r.Mesh!.Bounds;
                for (var i = 0; i < 8; i++)
                {
                    // The three bits of i choose low or high per axis: i = 5 gives high X, low Y
                    // and high Z. All eight corners are transformed because under rotation any of
                    // them can become the outermost.
                    var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                    var w = Vector3.Transform(corner, r.Transform.LocalToWorld);
                    min = Vector3.Min(min, w);
                    max = Vector3.Max(max, w);
                }
            }
            return (min, max);
        }

        /// <summary>Pixels from the top-left of a 540×960 screen.</summary>
        public Vector2 ScreenFromTop(Vector3 world)
        {
            var p = _camera.WorldToScreenPoint(world);
            // The camera counts Y up from the bottom, so it is flipped: 800 on a 960-pixel screen
            // becomes 160.
            return new Vector2(p.X, _host.Engine.Screen.Height - p.Y);
        }

        /// <summary>The HP bar's frame and badge on screen, in pixels from the top-left.</summary>
        public (float Left, float Top, float Right, float Bottom) HpBarScreenRect()
        {
            var gauge = _enemy.GetComponentInChildren<EnemyHpGauge>(true)!;
            var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            foreach (var r in gauge.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                var (lo, hi) = r.Mesh!.Bounds;
                for (var i = 0; i < 4; i++)
                {
                    // The gauge is treated as flat, so four corners at depth 0 are enough; i = 2
                    // gives low X and high Y. Corners are projected before taking the extremes,
                    // because perspective and tilt decide which one ends up outermost.
                    var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, 0);
                    var s = ScreenFromTop(Vector3.Transform(corner, r.Transform.LocalToWorld));
                    (left, top, right, bottom) = (MathF.Min(left, s.X), MathF.Min(top, s.Y), MathF.Max(right, s.X), MathF.Max(bottom, s.Y));
                }
            }
            return (left, top, right, bottom);
        }

        public void Dispose()
        {
            _status.Dispose();
            _host.Dispose();
        }
    }
}
