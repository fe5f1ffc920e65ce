/*
 * Plays a full stage by setting keys or the stick each frame, as a person would, and expects it to
 * end in Clear. The predicate given to RunUntil does the work: it finds the current controller,
 * follows its progress, notes each change of status and calls Drive for the next input. Drive
 * picks the input from the controller's status alone and keeps no state of its own, so the replay
 * tests can use it too.
 */
using System.Numerics;
using App.Boot;
using App.Core.Const;
using App.Game.Const;
using App.Game.Presenter;
using App.Game.Service;
using App.Game.View;
using Engine;
using R3;
using Xunit.Abstractions;

namespace Game.Tests.Desktop;

/// <summary>Whole stages played with only the keys or only the pad's stick, through the same finger a touch uses.</summary>
public sealed class KeyboardPlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// 7200 frames, two minutes at 60 frames a second; a stage still running by then counts as a
    /// failure.
    /// </summary>
    private const int StageFrames = 60 * 120;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stage_is_cleared_with_only_the_keys_or_only_the_stick(bool stick)
    {
        using var test = new Data.TestHost();
        SingleStageBoot.Start(test.Engine, 1, autoplay: false, TextWriter.Null);
        var keys = test.Host.Keys;
        var statuses = new List<kGameStatus>();
        Define.kInGameProgress? progress = null;
        GameController? bound = null;
        IDisposable? subscription = null;

        var ended = test.Host.RunUntil(() =>
        {
            var c = GameServiceLocator.GetGameController() as GameController;
            // The controller may appear late or be replaced, so the subscription moves to the new
            // one; otherwise progress would go on reporting the old one.
            if (c != bound && c is not null)
            {
                subscription?.Dispose();
                subscription = c.ObservableOnProgress.Subscribe(p => progress = p);
                bound = c;
            }
            if (c is null) return false;
            // Only changes are added, so the list reads as the order of phases and not one entry a
            // frame.
            if (statuses.Count == 0 || statuses[^1] != c.Status) statuses.Add(c.Status);
            Drive(test.Engine, keys, c, stick);
            return progress is Define.kInGameProgress.Clear or Define.kInGameProgress.GameOver;
        }, StageFrames);
        subscription?.Dispose();

        output.WriteLine(string.Join(" > ", statuses));
        Assert.True(ended, $"the stage did not end (last status {statuses.LastOrDefault()})");
        Assert.Contains(kGameStatus.Collecting, statuses);
        Assert.Contains(kGameStatus.Battle, statuses);
        Assert.Equal(Define.kInGameProgress.Clear, progress);
    }

    /// <summary>What a player at the keyboard does: a tap to start, steer at the nearest bullet, hold to fire.</summary>
    internal static void Drive(GameEngine engine, ScriptedKeys keys, GameController c, bool stick)
    {
        // Input stays held until released, so last frame's direction is cleared first; the cases
        // that break early then leave the player standing.
        keys.Release(GameKeys.Directions);
        keys.Stick = Vector2.Zero;
        switch (c.Status)
        {
            // The guard covers both statuses. In either one with progress past Title, control goes
            // to the default case, which lets go of Confirm.
            case kGameStatus.Tutorial or kGameStatus.LevelUp when c.Progress == Define.kInGameProgress.Title:
                // One press in twenty frames makes separate taps rather than a long hold.
                if (engine.Clock.FrameCount % 20 == 0) keys.Press(GameKeys.Confirm);
                break;
            case kGameStatus.Collecting:
                keys.Release(GameKeys.Confirm);
                var player = engine.Scenes.FindFirst<IPlayerPlayView>();
                // With no player or no bullet left there is nothing to steer at, and the
                // directions are already released.
                if (player is null || Nearest(engine, player.Transform.Position) is not { } target) break;
                var d = target - player.Transform.Position;
                // The field lies in X and Z, so Z becomes the stick's up and down and height is
                // ignored.
                var flat = new Vector2(d.X, d.Z);
                // Closer than 0.001 there is no usable direction, and normalising a zero vector
                // would give NaN.
                if (flat.LengthSquared() < 1e-6f) break;
                flat = Vector2.Normalize(flat);
                // The stick takes the exact direction, the keys the nearest of eight: (0.6, 0.8)
                // holds Right and Up, while (0.2, 0.98) holds only Up.
                if (stick) keys.Stick = flat;
                else keys.Hold(KeysFor(flat));
                break;
            case kGameStatus.Battle or kGameStatus.OutOfBullets:
                keys.Hold(GameKeys.Confirm);
                break;
            default:
                keys.Release(GameKeys.Confirm);
                break;
        }
    }

    /// <summary>The eight directions of the arrow keys: a key for each axis that points more than a little that way.</summary>
    private static GameKeys KeysFor(Vector2 d) =>
        (d.X > 0.38f ? GameKeys.Right : d.X < -0.38f ? GameKeys.Left : GameKeys.None)
        | (d.Y > 0.38f ? GameKeys.Up : d.Y < -0.38f ? GameKeys.Down : GameKeys.None);

    /// <summary>
    /// Scans the items on the field and returns the position of the closest, or null when none
    /// qualifies. Squared distances are enough for comparing.
    /// </summary>
    private static Vector3? Nearest(GameEngine engine, Vector3 from)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        var items = ItemBulletView.OnField(engine);
        for (var i = 0; i < items.Count; i++)
        {
            // Skips items whose collider is missing or disabled, or whose object does not carry
            // the Item tag, so the player is not steered at something it cannot collect.
            if (items[i]._collider is not { Enabled: true } collider || !collider.SceneObject.CompareTag(InspectorData.Tag.Item)) continue;
            var distance = Vector3.DistanceSquared(collider.Transform.Position, from);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = collider.Transform.Position;
        }
        return best;
    }
}
