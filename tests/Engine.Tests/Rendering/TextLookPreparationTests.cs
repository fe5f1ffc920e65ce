/*
 * Checks that the render registry queues each distinct text look once, and that taking the queue
 * empties it without forgetting what was handed over. Looks are compared by value, so a copy with
 * another colour counts as new.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class TextLookPreparationTests
{
    private static readonly WorldTextLook Number = new(Color.Yellow, Color.Red, 0.05f, AlwaysOnTop: true);
    private static readonly WorldTextLook Counter = new(Color.White, Color.Blue, 0.1f, AlwaysOnTop: true);

    [Fact]
    public void Each_look_reaches_the_renderer_once_however_often_a_stage_asks_for_it()
    {
        using var host = new HeadlessHost();
        var registry = RenderRegistry.Of(host.Engine);
        registry.PrepareLook(Number);
        registry.PrepareLook(Counter);
        registry.PrepareLook(Number);

        // Sorted by outline width, 0.05 then 0.1, so the registry may hand them out in either
        // order.
        Assert.Equal(new[] { Number, Counter }.OrderBy(l => l.OutlineWidth), registry.TakeLooksToPrepare().OrderBy(l => l.OutlineWidth));
        Assert.Empty(registry.TakeLooksToPrepare());

        // The next stage asks again: the looks are built already.
        registry.PrepareLook(Number);
        registry.PrepareLook(Number with { Color = Color.Green });
        Assert.Equal([Number with { Color = Color.Green }], registry.TakeLooksToPrepare());
    }
}
