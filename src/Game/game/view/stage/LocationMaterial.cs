using Engine;

namespace App.Game.View;

/// <summary>A renderer's full material list for one location.</summary>
public sealed record LocationMaterial(Material[] List);
