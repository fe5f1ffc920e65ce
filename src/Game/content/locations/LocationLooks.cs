using App.Game.View;
using Engine;

namespace App.Content.Locations;

/// <summary>Shared materials of each location's field, and the hook that makes a renderer follow the location.</summary>
public static class LocationLooks
{
    private static readonly Lazy<Looks[]> All = new(() => LocationPalette.All.Select(p => new Looks(p)).ToArray());

    public static Material Band(int location, bool light) => All.Value[location].Band(light);

    public static Material Edge(int location) => All.Value[location].EdgeMaterial;

    public static Material Wall(int location) => All.Value[location].WallMaterial;

    /// <summary>Gives the piece a material list per location, chosen from each location's looks.</summary>
    public static void Follow(SceneObject piece, Func<Looks, Material> pick)
    {
        var view = piece.AddComponent<LocationChangeMaterialView>();
        view._Renderer = piece.GetComponent<MeshRenderer>();
        view._Materials = All.Value.Select(l => new LocationMaterial([pick(l)])).ToArray();
    }

    public sealed class Looks(LocationPalette palette)
    {
        // The floor is drawn first so that the blob shadows drawn next lie on it instead of under it.
        private readonly Material _light = new(palette.BandLight, palette.Name + "BandLight") { Queue = RenderQueue.Ground };
        private readonly Material _dark = new(palette.BandDark, palette.Name + "BandDark") { Queue = RenderQueue.Ground };

        public Material EdgeMaterial { get; } = new(palette.Edge, palette.Name + "Edge") { Queue = RenderQueue.Ground };

        public Material WallMaterial { get; } = new(palette.Wall, palette.Name + "Wall");

        public Material Band(bool light) => light ? _light : _dark;
    }
}
