namespace Tracking.Tests.Vision;

/// <summary>Shares one <see cref="VisionFixture"/> between the vision test classes.</summary>
[CollectionDefinition(Name)]
public sealed class VisionCollection : ICollectionFixture<VisionFixture>
{
    public const string Name = "vision";
}
