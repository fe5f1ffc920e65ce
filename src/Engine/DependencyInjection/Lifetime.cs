namespace Engine;

/// <summary>
/// How many objects a registration yields. A container exists once per scope component, so scoped and singleton
/// both mean one object per scene scope (a fresh one each time the scene loads) and may depend on each other.
/// </summary>
public enum Lifetime
{
    Transient,
    Scoped,
    Singleton,
}
