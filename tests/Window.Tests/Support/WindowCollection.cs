namespace Window.Tests.Support;

/// <summary>Window tests share one display and run one after another (they all draw on it).</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
