namespace App.Content.Sounds;

/// <summary>
/// One of the app's generated sounds: its name (also the clip's name and the registry key scenes play it
/// by), the resource path it loads from, and its level, the loudest sample of the clip.
/// </summary>
/// <param name="Name">The sound's name, for example "button".</param>
/// <param name="ResourcePath">Where scenes load it ("Sounds/button").</param>
/// <param name="Peak">Loudest sample, 0..1; this is the sound's place in the mix.</param>
/// <param name="Use">Who plays it, for the reader of the table.</param>
public sealed record SceneSound(string Name, string ResourcePath, float Peak, string Use);
