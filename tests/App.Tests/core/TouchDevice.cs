using App.Core;

namespace App.Tests.Core;

/// <summary>A device outside the editor: the toolkit's touch readers take touches instead of the mouse.</summary>
internal sealed class TouchDevice : DevicePlatform
{
    public override bool IsEditor => false;
}
