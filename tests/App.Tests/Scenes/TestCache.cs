namespace App.Tests.Scenes;

/// <summary>
/// The model cache the tests share: a fixed folder under the temp directory, so the models are built once per
/// machine rather than once per test (the cache's stamps rebuild anything out of date).
/// </summary>
internal static class TestCache
{
    public static string Folder { get; } = Path.Combine(Path.GetTempPath(), "colouring-app-tests", "cache");
}
