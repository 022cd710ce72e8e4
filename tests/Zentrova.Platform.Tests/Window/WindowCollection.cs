namespace Zentrova.Platform.Tests.Window;

/// <summary>The window tests share one window and run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
