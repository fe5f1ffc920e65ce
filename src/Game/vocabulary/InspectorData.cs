namespace App.Game.Const;

/// <summary>The tags and layers that scene objects of the play must carry.</summary>
public static class InspectorData
{
    public static class Tag
    {
        /// <summary>Objects that bullets hit.</summary>
        public const string Enemy = "Enemy";
        /// <summary>Ammunition items the character collects.</summary>
        public const string Item = "Item";
        /// <summary>UI elements that do not start a play when touched at the title.</summary>
        public const string UI = "UI";
    }

    public static class Layer
    {
        public enum kLayer
        {
            Default = 0,
            Touchable = 1,
            Goal = 2,
            Floor = 3,
            Hittable = 4,
            /// <summary>Fired bullets: they fly through one another, so their triggers are never paired.</summary>
            Bullet = 5,
        }

        /// <summary>
        /// The engine's own UI layer, for the scene's pictures that belong to the interface rather than to the world
        /// (the enemy's HP bar pinned under the header): a clean video leaves this layer out.
        /// </summary>
        public const string ScreenUi = "UI";

        public static int BitTouchable => GetBitLayer(kLayer.Touchable);

        public static int BitGoal => GetBitLayer(kLayer.Goal);

        public static int BitFloor => GetBitLayer(kLayer.Floor);

        public static int BitHittable => GetBitLayer(kLayer.Hittable);

        /// <summary>The mask bit of the engine layer named like the enumerator.</summary>
        public static int GetBitLayer(kLayer layer)
        {
            var index = global::Engine.Layers.NameToLayer(layer.ToString());
            return 1 << (((index % 32) + 32) % 32);
        }
    }
}
