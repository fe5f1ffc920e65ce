using Engine;

namespace LumeLib.Extensions;

public static class BehaviourExtensions
{
    /// <summary>
    /// Runs action once after delay seconds of game time, unless self is gone by then. What the action throws
    /// is logged: nobody awaits the task, so it would otherwise vanish.
    /// </summary>
    public static void CallAfter(this Component self, float delay, Action action) => _ = Run(self, delay, action);

    private static async Task Run(Component self, float delay, Action action)
    {
        await Wait.Seconds(delay);
        if (self.IsDestroyed || self.SceneObject.IsDestroyed) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            (GameEngine.Current?.Log ?? self.SceneObject.Engine.Log).Error($"A delayed call of {self.GetType().Name} failed: {e}");
        }
    }
}
