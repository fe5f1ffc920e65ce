namespace Engine;

/// <summary>Marks a method of a registered component that the scope calls with resolved arguments once it is built.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute
{
}
