/*
 * Checks the two halves of saving work while a game stands still. IdleDrawing decides frame by
 * frame whether to draw, from the window's state and a fingerprint it asks for through a callback.
 * PictureFingerprint boils the current picture down to one number, which must change with anything
 * visible and stay equal otherwise. The first test feeds made-up fingerprints to the decision
 * alone; the others step a real UI scene and compare the fingerprints of successive frames.
 */
using System.Numerics;
using Engine.Tests.Ui;
using Engine.UI;

namespace Engine.Tests.Rendering;

public class IdleDrawingTests
{
    /// <summary>
    /// Only their being unequal matters; the values stand for two different pictures.
    /// </summary>
    private const ulong Still = 1, Moved = 2;

    // Each row: paused, focused, minimised, window width, must draw, the picture's fingerprint → drawn?
    public static TheoryData<string, (bool Paused, bool Focused, bool Minimised, int Width, bool Must, ulong Picture, bool Drawn)[]> Runs => new()
    {
        { "a running game draws every frame, whatever its picture", [(false, true, false, 540, false, Still, true), (false, true, false, 540, false, Still, true)] },
        { "a pause draws its first picture, then nothing while it stands still",
            [(false, true, false, 540, false, Still, true), (true, true, false, 540, false, Still, true), (true, true, false, 540, false, Still, false), (true, true, false, 540, false, Still, false)] },
        { "a paused picture that changes is drawn once per change",
            [(true, true, false, 540, false, Still, true), (true, true, false, 540, false, Moved, true), (true, true, false, 540, false, Moved, false), (true, true, false, 540, false, Still, true)] },
        { "a frame that must be drawn is drawn though nothing changed", [(true, true, false, 540, false, Still, true), (true, true, false, 540, true, Still, true)] },
        { "a lost focus stands still like a pause, and getting it back draws", [(false, false, false, 540, false, Still, true), (false, false, false, 540, false, Still, false), (true, true, false, 540, false, Still, true)] },
        { "a resized window draws", [(true, true, false, 540, false, Still, true), (true, true, false, 600, false, Still, true), (true, true, false, 600, false, Still, false)] },
        { "a minimised window draws nothing and draws again when shown",
            [(true, true, false, 540, false, Still, true), (true, false, true, 540, true, Moved, false), (true, false, true, 540, false, Still, false), (true, false, false, 540, false, Still, true)] },
        { "leaving the pause draws at once", [(true, true, false, 540, false, Still, true), (true, true, false, 540, false, Still, false), (false, true, false, 540, false, Still, true)] },
    };

    /// <summary>
    /// Some rows set rules against each other. Minimised wins over a frame that must be drawn, even
    /// with a changed picture, and regained focus draws a picture that is unchanged and still
    /// paused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Draws_only_what_a_standing_game_changes(string why, (bool Paused, bool Focused, bool Minimised, int Width, bool Must, ulong Picture, bool Drawn)[] frames)
    {
        // One instance serves the whole row, because each decision depends on the frames before
        // it.
        var idle = new IdleDrawing();
        var asked = 0;
        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            // The height stays at 960, so a changed width alone stands for a resize. The picture
            // is passed as a callback so that its cost arises only when the decision needs it.
            var drawn = idle.ShouldDraw(new IdleDrawing.Frame(f.Paused, f.Focused, f.Minimised, f.Width, 960, f.Must), () =>
            {
                asked++;
                return f.Picture;
            });
            Assert.True(f.Drawn == drawn, $"{why}: frame {i} was {(drawn ? "drawn" : "left out")}");
        }
        // Frames of a running game are drawn anyway, so they need no fingerprint. The bound is on
        // the row's total: leaving the pause has three frames, one of them running, which allows
        // at most two requests.
        var running = frames.Count(f => !f.Paused && f.Focused && !f.Minimised);
        Assert.True(asked <= frames.Length - running, $"{why}: the picture was summed up for a running game");
    }

    /// <summary>
    /// Steps first and reads afterwards, so the fingerprint covers changes made since the last
    /// step.
    /// </summary>
    private static ulong Step(UiFixture ui, PictureFingerprint fingerprint)
    {
        ui.Host.Step();
        return fingerprint.Of(ui.Engine);
    }

    /// <summary>
    /// Each name must match a case of the switch below. A name without one would change nothing,
    /// and the test would fail at the unequal check.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "image moved", "image recoloured", "image hidden", "group faded", "fill changed", "text changed",
        "mesh moved", "mesh recoloured", "camera turned", "world text changed", "fog changed",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_on_screen_changes_the_fingerprint_and_a_still_frame_keeps_it(string change)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Card", 300, 400, 200, 100);
        // The fill amount is meant to show only on a filled image, so the type is set before the
        // first fingerprint; the fill case then changes the amount alone.
        image.Type = ImageType.Filled;
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        var label = ui.Rect("Label", 300, 600, 300, 80).SceneObject.AddComponent<Text>();
        label.Value = "PAUSED";
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var mesh = new SceneObject("Box").AddComponent<MeshRenderer>();
        mesh.Mesh = Primitives.Cube;
        mesh.Material = new Material(Color.Red);
        var sign = new SceneObject("Sign").AddComponent<WorldText>();
        sign.Text = "-12";
        var fingerprint = new PictureFingerprint();
        // Two equal fingerprints before the change show that passing time alone does not alter
        // this scene, so a later difference comes from the change.
        var before = Step(ui, fingerprint);
        Assert.Equal(before, Step(ui, fingerprint));

        switch (change)
        {
            case "image moved": image.RectTransform.AnchoredPosition += new Vector2(1, 0); break;
            case "image recoloured": image.Color = Color.Blue; break;
            case "image hidden": image.SceneObject.SetActive(false); break;
            case "group faded": group.Alpha = 0.5f; break;
            case "fill changed": image.FillAmount = 0.5f; break;
            case "text changed": label.Value = "PAUSE"; break;
            case "mesh moved": mesh.Transform.Position = new Vector3(0, 0.01f, 0); break;
            case "mesh recoloured": mesh.Material.Color = Color.Green; break;
            // A yaw of 0.01 radians, about 0.6 degrees: like the mesh's shift of 0.01, small
            // enough to show that slight movements are not rounded away.
            case "camera turned": camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.01f, 0, 0); break;
            case "world text changed": sign.Text = "-13"; break;
            case "fog changed": RenderEnvironment.Of(ui.Engine).FogEndDistance = 20f; break;
        }

        var after = Step(ui, fingerprint);
        Assert.NotEqual(before, after);
        // The new picture must settle as well; a fingerprint that kept changing would have a
        // paused game drawn again and again.
        Assert.Equal(after, Step(ui, fingerprint));
    }

    [Fact]
    public void A_paused_game_keeps_its_fingerprint_while_scaled_time_motion_stands_still()
    {
        using var ui = new UiFixture();
        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        sparks.Looping = true;
        sparks.EmissionRate = 50;
        sparks.Play();
        var fingerprint = new PictureFingerprint();
        ui.Host.Step();
        ui.Host.Step();
        // The arguments are evaluated left to right, so the current frame is read before the next
        // step runs. The difference shows that the sparks really move, without which the paused
        // check would prove nothing.
        Assert.NotEqual(fingerprint.Of(ui.Engine), Step(ui, fingerprint));

        using var pause = GamePause.For(ui.Engine).Hold("Test");
        // The reference is taken after a step under the pause, so the five that follow compare
        // paused frames with paused frames.
        var paused = Step(ui, fingerprint);
        for (var i = 0; i < 5; i++) Assert.Equal(paused, Step(ui, fingerprint));
    }
}
