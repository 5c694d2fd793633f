/*
 * Reaches a world's clipboard through its event system, creating that if absent.
 */
using Engine.Core;
using Engine.UI;

namespace App.Tests.Coloring;

internal static class ClipboardOfWorld
{
    public static IClipboard EventSystemClipboard(this World world) => EventSystem.EnsureExists(world).Clipboard;
}
