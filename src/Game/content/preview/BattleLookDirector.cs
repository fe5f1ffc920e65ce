/*
 * Drives a scripted photo session as a lazy iterator: Run builds the hero and each enemy in turn,
 * and the number it yields tells Update how many frames to let pass before resuming it. Each
 * picture is a fixed cycle of Show, Take, one yielded frame and Restore, so every change Show
 * makes must be undone by Restore before the next variant. The lists of masked renderers, shadows
 * and lines carry the old state between those two calls. When the iterator ends, Update prints a
 * summary and asks the host to exit with a code based on capture failures.
 */
using System.Numerics;
using App.Content.Models;
using App.Content.Scenes;
using App.Content.Templates;
using App.Game.Const;
using App.Game.Model;
using App.Game.Presenter;
using App.Game.View;
using Engine;
using Engine.Animation;
using LumeLib;
using LumeLib.View;
using R3;

namespace App.Content.Preview;

/// <summary>
/// Walks the battle-look scene through its moments one frame at a time and asks the host for the pictures
/// (see <see cref="BattleLookScene"/>). Game time stands still while a moment's four pictures are taken, so
/// they show the same pose.
/// </summary>
public sealed class BattleLookDirector : Component
{
    /// <summary>
    /// One shared instance goes into every masked slot; unlit and fog-free, its colour does not
    /// vary with light or distance.
    /// </summary>
    private static readonly Material EnemyFlat = new(Color.White, "EnemyMask") { Unlit = true, IgnoreFog = true };
    private static readonly Material HeroFlat = new(new Color(1f, 0f, 0f), "HeroMask") { Unlit = true, IgnoreFog = true };

    /// <summary>
    /// Filled by Mask and emptied by Restore, so it is empty between pictures.
    /// </summary>
    private readonly List<(MeshRenderer Renderer, Material[] Materials, bool Enabled)> _masked = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly ReactiveProperty<kGameStatus> _status = new(kGameStatus.WillBattle);
    private IEnumerator<int>? _steps;
    private int _wait;
    private int _written;
    private SceneObject? _hero;
    private SceneObject? _enemy;

    public required GameCameraView Camera { get; init; }
    public required FogChanger Fog { get; init; }
    public required StageView Stage { get; init; }
    public required string Folder { get; init; }
    public float HeroScale { get; init; } = 1f;

    protected override void Start()
    {
        Directory.CreateDirectory(Folder);
        Fog.SubscribeGameStatus(_status);
        // An iterator body does not run until its first MoveNext, so the hero is built in Update,
        // after the fog has subscribed to the status.
        _steps = Run().GetEnumerator();
    }

    protected override void Update()
    {
        // A yielded 0 resumes on the next Update. A yielded 12 makes twelve Updates return here
        // and resumes on the thirteenth.
        if (_steps is null || _wait-- > 0) return;
        if (_steps.MoveNext())
        {
            _wait = _steps.Current;
            return;
        }
        _steps = null;
        Time.TimeScale = 1f;
        var capture = FrameCapture.Of(SceneObject.Engine);
        Console.Out.WriteLine($"battle-look: {_written} pictures in {Folder}, hero size {HeroScale:0.###}");
        capture.RequestExit(capture.Failures.Count == 0 ? 0 : 1);
    }

    private IEnumerable<int> Run()
    {
        var playerPlace = Stage.GetPlayerPlaceHolder();
        var enemyPlace = Stage.GetEnemyPlaceHolder();
        _hero = PlayerTemplate.Build(null, kPlayerType.Male);
        _hero.Transform.SetPositionAndRotation(playerPlace.Position, Quaternion.Identity);
        _hero.Transform.LocalScale = new Vector3(HeroScale);
        _hero.GetComponentInChildren<Animator>(true)!.SetTrigger("ShotIdle1");
        // The battle puts the budget ring away.
        _hero.Transform.Find("OverHead")?.Owner.SetActive(false);
        Camera.FitTo(HeroScale);
        var poses = Camera.GetComponent<MultipleTransform>()!;
        poses.AllImmediately((int)kCameraPosition.BattleFps);
        // The battle fog as the game sets it once the camera fits the hero.
        _status.Value = kGameStatus.Collecting;
        // A ReactiveProperty does not publish a value equal to its current one, and it started as
        // WillBattle. Passing through Collecting is what makes this assignment reach the fog
        // again, now that the camera has been fitted.
        _status.Value = kGameStatus.WillBattle;

        foreach (var location in Enum.GetValues<kLocation>())
        {
            GameModel.I.Location = location;
            foreach (var type in Enum.GetValues<kEnemyType>())
            {
                // Every weapon is carried in some case: the larger ones must not hide the enemy either.
                HoldWeapon((int)type % WeaponModels.SkinCount);
                _enemy = EnemyTemplate.Build(null, type);
                var presenter = new EnemyPresenter(_enemy, new EnemyData(type, 100));
                presenter.SetInitialPosition(enemyPlace.Position, enemyPlace.Rotation, playerPlace.Position);
                _enemy.GetComponentInChildren<EnemyHpGauge>(true)!.Show();
                _enemy.GetComponentInChildren<Animator>(true)!.SetTrigger("Move");
                var start = enemyPlace.Position;
                foreach (var moment in BattleLookScene.Moments)
                {
                    // Every moment other than "start" puts the enemy halfway between its starting
                    // place and its attack position.
                    _enemy.Transform.Position = moment == "start" ? start : Vector3.Lerp(start, presenter.AttackPosition, 0.5f);
                    Time.TimeScale = 1f;
                    // Game time runs during these frames so the animation and whatever follows the
                    // new position can advance before the freeze below.
                    yield return 12;
                    Time.TimeScale = 0f;
                    yield return 1;
                    foreach (var variant in BattleLookScene.Variants)
                    {
                        Show(variant);
                        Take(BattleLookScene.FileName(location, type, moment, variant));
                        // The changed look must last until this frame is drawn; calling Restore
                        // straight after Take would undo it before the capture.
                        yield return 0;
                        Restore();
                    }
                }
                presenter.Dispose();
                // With no enemy set, Mask and Restore skip the gauge, and the later hero pictures
                // match no enemy body.
                _enemy = null;
                yield return 0;
            }
        }

        // The hero alone where the title and the collecting show it.
        Time.TimeScale = 1f;
        poses.AllImmediately((int)kCameraPosition.Start);
        yield return 2;
        foreach (var (where, place) in new[] { ("title", kCameraPosition.Start), ("collecting", kCameraPosition.CollectMode) })
        {
            if (place == kCameraPosition.CollectMode)
            {
                // The collecting view is placed relative to the hero, by subtracting the follow
                // offset from its position; only the angles come from the stored poses.
                var follow = Camera.GetComponent<Follow>()!;
                Camera.Transform.Position = _hero.Transform.Position - follow.GetOffSet();
                Camera.Transform.Rotation = MathX.Euler(poses.GetLocalAngles((int)place));
            }
            else
            {
                poses.AllImmediately((int)place);
            }
            Time.TimeScale = 0f;
            yield return 1;
            Show("mask");
            Take(BattleLookScene.HeroFileName(where));
            yield return 0;
            Restore();
            Time.TimeScale = 1f;
        }
        // Leaves spare frames after the last request before Update reads the failures and asks to
        // exit.
        yield return 1;
    }

    /// <summary>
    /// Needs _hero to be built already. Only the body whose index equals skin stays active, and the
    /// shot trigger is picked by the same number so pose and weapon agree.
    /// </summary>
    private void HoldWeapon(int skin)
    {
        var bodies = _hero!.GetComponent<WeaponView>()!._bodyViews;
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i].SceneObject.SetActive(i == skin);
            bodies[i].ShowCollecting();
        }
        _hero.GetComponentInChildren<Animator>(true)!.SetTrigger(PlayerAnimationHelper.GetShotTrigger(skin));
    }

    /// <summary>
    /// Only places the request, so _written counts requests; whether captures failed is read from
    /// the host at the end.
    /// </summary>
    private void Take(string name)
    {
        FrameCapture.Of(SceneObject.Engine).Request(Path.Combine(Folder, name));
        _written++;
    }

    /// <summary>
    /// A variant not listed here changes nothing and gives the plain picture.
    /// </summary>
    private void Show(string variant)
    {
        switch (variant)
        {
            case "nofog":
                RenderSettings.Fog = false;
                break;
            case "mask":
                Mask(withHero: true);
                break;
            case "enemy":
                Mask(withHero: false);
                break;
        }
    }

    /// <summary>Flat unlit colours on black: the enemy's body white, the hero's red (or hidden), all else hidden.</summary>
    private void Mask(bool withHero)
    {
        RenderSettings.Fog = false;
        _enemy?.GetComponentInChildren<EnemyHpGauge>(true)?.Hide();
        var enemyBody = _enemy?.Transform.Find("Character");
        foreach (var r in SceneObject.Engine.Scenes.FindAll<MeshRenderer>())
        {
            // The materials are copied because the loop below overwrites the list in place. The
            // enabled flag is kept too, so a renderer that was already off stays off after
            // Restore.
            _masked.Add((r, r.Materials.ToArray(), r.Enabled));
            // Only what hangs under "Character" counts as the enemy, so its other renderers fall
            // through to null and are hidden.
            var flat = enemyBody is not null && r.Transform.IsChildOf(enemyBody) ? EnemyFlat
                : withHero && _hero is not null && r.Transform.IsChildOf(_hero.Transform) ? HeroFlat
                : null;
            if (flat is null)
            {
                r.Enabled = false;
                continue;
            }
            for (var i = 0; i < r.Materials.Count; i++) r.Materials[i] = flat;
        }
        foreach (var s in SceneObject.Engine.Scenes.FindAll<BlobShadow>())
        {
            // Those already off are not recorded, since Restore switches on everything in the
            // list.
            if (!s.Enabled) continue;
            s.Enabled = false;
            _shadows.Add(s);
        }
        foreach (var l in SceneObject.Engine.Scenes.FindAll<LineRenderer>())
        {
            if (!l.Enabled) continue;
            l.Enabled = false;
            _lines.Add(l);
        }
        var lens = Camera.GetComponent<Camera>()!;
        lens.Background = CameraBackground.SolidColor;
        lens.BackgroundColor = Color.Black;
        Camera.GetComponent<SkyFollowsFog>()!.Enabled = false;
    }

    /// <summary>
    /// Runs after every variant, including those that masked nothing; the lists are then empty and
    /// their loops do nothing.
    /// </summary>
    private void Restore()
    {
        foreach (var (r, materials, enabled) in _masked)
        {
            for (var i = 0; i < materials.Length; i++) r.Materials[i] = materials[i];
            r.Enabled = enabled;
        }
        _masked.Clear();
        _enemy?.GetComponentInChildren<EnemyHpGauge>(true)?.Show();
        foreach (var s in _shadows) s.Enabled = true;
        _shadows.Clear();
        foreach (var l in _lines) l.Enabled = true;
        _lines.Clear();
        // These two are set to fixed values rather than saved ones, so the scene's camera has to
        // start with a gradient background and SkyFollowsFog enabled.
        Camera.GetComponent<Camera>()!.Background = CameraBackground.Gradient;
        Camera.GetComponent<SkyFollowsFog>()!.Enabled = true;
        _status.Value = kGameStatus.Collecting;
        // The fog flag cleared by Show is not set back directly here: the change of status is
        // published to the fog changer, again by way of Collecting so that it counts as a change.
        _status.Value = kGameStatus.WillBattle;
    }

    protected override void OnDestroy() => _status.Dispose();
}
