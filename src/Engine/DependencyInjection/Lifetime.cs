namespace Engine;

/// <summary>How many objects a registration yields. A container exists once per scope component, so scoped and
/// singleton both mean one object per scene scope; singletons may not depend on scoped services.</summary>
public enum Lifetime
{
    Transient,
    Scoped,
    Singleton,
}
