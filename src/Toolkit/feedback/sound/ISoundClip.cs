namespace LumeLib;

/// <summary>A sound effect clip; its display text carries its name.</summary>
public interface ISoundClip
{
    string Name { get; }
}
