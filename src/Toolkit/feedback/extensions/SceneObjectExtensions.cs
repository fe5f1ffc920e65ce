using Engine;

namespace LumeLib.Extensions;

public static class SceneObjectExtensions
{
    /// <summary>Destroys every direct child (at the end of the frame).</summary>
    public static void RemoveAllChildren(this SceneObject self)
    {
        for (var i = self.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(self.Transform.GetChild(i).Owner);
    }

    /// <summary>The components of T on the active descendants, leaving out those on self.</summary>
    public static List<T> GetComponentsInChildrenWithoutSelf<T>(this SceneObject self) where T : class
    {
        var list = new List<T>();
        for (var i = 0; i < self.Transform.ChildCount; i++) list.AddRange(self.Transform.GetChild(i).Owner.GetComponentsInChildren<T>());
        return list;
    }

    /// <summary>Every active component in the loaded scenes that implements T.</summary>
    public static List<T> FindObjectsOfInterface<T>() where T : class =>
        (GameEngine.Current ?? throw new InvalidOperationException("No engine is running on this thread.")).Scenes.FindAll<T>();

    /// <summary>Sets the layer of self and all its descendants.</summary>
    public static void SetLayerRecursively(this SceneObject self, int layer)
    {
        self.Layer = layer;
        for (var i = 0; i < self.Transform.ChildCount; i++) self.Transform.GetChild(i).Owner.SetLayerRecursively(layer);
    }
}
