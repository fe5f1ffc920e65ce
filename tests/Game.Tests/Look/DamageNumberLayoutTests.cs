using System.Numerics;
using App.Content;
using App.Content.Effects;
using App.Content.Preview;
using App.Game.View;
using Engine;

namespace Game.Tests.Look;

/// <summary>Damage numbers at any fire rate: one per hit, never piled over one another.</summary>
public sealed class DamageNumberLayoutTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Hits a frame (0.25: a slow volley; about 3.7: the 200-bullet battle), and how many frames of them.</summary>
    [Theory]
    [InlineData(0.25f, 600)]
    [InlineData(1f, 300)]
    [InlineData(3.7f, 300)]
    [InlineData(10f, 120)]
    public void Every_hit_gets_a_number_and_no_two_numbers_in_the_air_overlap_by_more_than_a_quarter(float hitsPerFrame, int frames)
    {
        var layout = new NumberLayout(1.5f, 0.8f) { MaxCount = 48 };
        var size = new Vector2(2.1f, 1.25f);
        // Where bullets land on a giant, in the camera's plane: belly, chest and head, a little apart each time.
        Vector2[] targets = [new(0, 2.5f), new(0, 4f), new(0.1f, 5.6f)];
        var random = new Random(3);
        var live = new Dictionary<int, (Vector2 At, float Born)>();
        var retired = new List<int>();
        var hits = 0;
        var pushedOut = 0;
        var lives = new List<float>();
        var owed = 0f;
        var worst = 0f;
        for (var f = 0; f < frames; f++)
        {
            var now = f * Frame;
            foreach (var id in live.Where(p => now - p.Value.Born >= 0.8f).Select(p => p.Key).ToList())
            {
                live.Remove(id);
                lives.Add(0.8f);
            }
            for (owed += hitsPerFrame; owed >= 1f; owed -= 1f)
            {
                var hit = targets[hits % targets.Length] + new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 0.4f;
                retired.Clear();
                var at = layout.Place(++hits, hit, size, now, retired);
                foreach (var id in retired)
                {
                    lives.Add(now - live[id].Born);
                    live.Remove(id);
                }
                pushedOut += retired.Count;
                live[hits] = (at, now);
            }
            var shown = live.Values.Select(v => v.At + new Vector2(0, 1.5f * (now - v.Born))).ToList();
            for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                worst = MathF.Max(worst, NumberLayout.Overlap(shown[i], size, shown[j], size));
        }
        Assert.True(worst <= NumberLayout.MaxOverlap + 1e-4f, $"two numbers overlap by {worst:P0} of their area");
        // A slow volley reads number by number: none goes early; a heavy one still leaves each up long enough to read.
        if (hitsPerFrame <= 0.25f) Assert.Equal(0, pushedOut);
        if (hitsPerFrame <= 4f) Assert.True(lives.Average() >= 0.2f, $"numbers stay up {lives.Average():F2} s on average");
        Assert.True(layout.Count <= 48, $"{layout.Count} numbers up at once");
    }

    /// <summary>
    /// A hit where its number would cover the interface or hang off the screen (pixels, origin bottom-left, laid
    /// out straight on the screen): the number goes to the nearest place clear of them all for its whole rise.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.54f, 0.152f, "over the HP bar's text")]
    [InlineData(540, 960, 0.54f, 0.2f, "just under the HP bar, rising into it")]
    [InlineData(540, 960, 0.1f, 0.05f, "in the header band")]
    [InlineData(540, 960, 0.9f, 0.02f, "in the header band's corner")]
    [InlineData(540, 960, 0.0f, 0.5f, "half off the left edge")]
    [InlineData(540, 960, 1.0f, 0.6f, "half off the right edge")]
    [InlineData(1080, 1920, 0.5f, 0.16f, "over the HP bar on a large screen")]
    [InlineData(1080, 1920, 0.01f, 0.08f, "in the header and off the left edge on a large screen")]
    [InlineData(540, 960, 0.5f, 0.5f, "already clear")]
    public void A_number_keeps_clear_of_the_HP_bar_and_the_header_and_inside_the_screen(int width, int height, float x, float y, string where)
    {
        var scale = height / 960f;
        var size = new Vector2(70, 45) * scale;
        var layout = new NumberLayout(90f * scale, 0.8f);
        var room = NumberScreenRoom.Of(width, height);
        var wanted = new Vector2(x * width, (1f - y) * height);
        // Numbers already up beside the hit: the clear place must be free of them too.
        layout.Place(1, new Vector2(width * 0.5f, height * 0.7f), size, 0f, [], room);
        layout.Place(2, new Vector2(width * 0.3f, height * 0.7f), size, 0f, [], room);
        var retired = new List<int>();
        var at = layout.Place(3, wanted, size, 0f, retired, room);
        var swept = Box.Around(at, size) with { Max = Box.Around(at, size).Max + new Vector2(0, 90f * scale * 0.8f * layout.RiseShown) };
        Assert.True(room.Intrusion(swept) <= 1e-3f, $"{where}: placed at {at}, {room.Intrusion(swept):F0} px² over the interface or off the screen");
        var alreadyClear = room.Intrusion(Box.Around(wanted, size) with { Max = Box.Around(wanted, size).Max + new Vector2(0, 90f * scale * 0.8f * layout.RiseShown) }) <= 0f;
        if (alreadyClear) Assert.Equal(wanted, at);
        // The nearest clear place, not a far one: within the band the header and bar take up and a number's rise.
        Assert.True(Vector2.Distance(at, wanted) <= 0.25f * height, $"{where}: moved {Vector2.Distance(at, wanted):F0} px from {wanted} to {at}");
        Assert.Empty(retired);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void In_the_200_bullet_battle_the_numbers_on_the_screen_stay_apart_and_every_hit_finds_room_for_one(int width, int height)
    {
        using var host = new HeadlessHost(new EngineOptions { ScreenWidth = width, ScreenHeight = height, LogToConsole = false, LogToFile = false });
        BattleBenchScene.Register(host.Engine);
        host.Engine.Scenes.Open(BattleBenchScene.Name);
        host.Step(30);
        var camera = Camera.MainOf(host.Engine)!;
        var budget = DamageNumberBudget.Of(host.Engine);
        var most = 0;
        var worst = 0f;
        var worstAt = "";
        var room = NumberScreenRoom.Of(width, height);
        var worstIntrusion = 0f;
        var intrusionAt = "";
        for (var f = 0; f < 240; f++)
        {
            host.Step();
            Assert.True(budget.HasRoom, $"frame {f}: {budget.InAir} numbers in the air, the budget is full and a hit shows none");
            var spreads = host.Engine.Scenes.FindAll<NumberSpread>().Where(n => n.Text is { } t && t.SceneObject.ActiveInHierarchy && t.Color.A > 0.05f).ToList();
            var boxes = spreads.Select(n => ScreenBox(camera, n.Text!, host.Engine.Screen.Height)).ToList();
            // Only numbers in the picture can be read or hide one another.
            var inPicture = boxes.Select(b => b.Centre.X + b.Size.X * 0.5f > 0 && b.Centre.X - b.Size.X * 0.5f < width && b.Centre.Y + b.Size.Y * 0.5f > 0 && b.Centre.Y - b.Size.Y * 0.5f < height).ToList();
            most = Math.Max(most, inPicture.Count(b => b));
            for (var i = 0; i < boxes.Count; i++)
            {
                // Screen boxes have the origin at the top-left; the room's is at the bottom-left.
                var box = Box.Around(new Vector2(boxes[i].Centre.X, height - boxes[i].Centre.Y), boxes[i].Size);
                var share = box.Area > 0f ? room.Intrusion(box) / box.Area : 0f;
                if (share > worstIntrusion) (worstIntrusion, intrusionAt) = (share, $"frame {f}: {boxes[i]}");
            }
            for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
            {
                if (!inPicture[i] || !inPicture[j]) continue;
                var o = NumberLayout.Overlap(boxes[i].Centre, boxes[i].Size, boxes[j].Centre, boxes[j].Size);
                if (o > worst) (worst, worstAt) = (o, $"frame {f}: {boxes[i]} and {boxes[j]}");
            }
        }
        Assert.True(most >= 10, $"at most {most} numbers were up at once: the battle did not run");
        Assert.True(worst <= NumberLayout.MaxOverlap, $"two numbers overlap by {worst:P0} of their area at {worstAt}");
        // The projection onto the layout's plane is straight at each number's own depth: a sliver is allowed.
        Assert.True(worstIntrusion <= 0.05f, $"a number lies {worstIntrusion:P0} over the HP bar or header or off the screen at {intrusionAt}");
    }

    /// <summary>The label's box on the screen (pixels): its text's width and height at its scale now.</summary>
    private static (Vector2 Centre, Vector2 Size) ScreenBox(Camera camera, WorldText text, int height)
    {
        var scale = text.Transform.LossyScale.Y;
        var h = text.Size * scale;
        var w = MathF.Max(1, text.Text.Length) * NumberSpread.GlyphWidth * h;
        var at = text.Transform.Position;
        var c = camera.WorldToScreenPoint(at);
        var up = camera.WorldToScreenPoint(at + camera.Transform.Up * h);
        var px = MathF.Abs(up.Y - c.Y) / h;
        return (new Vector2(c.X, height - c.Y), new Vector2(w * px, h * px));
    }
}
