using Engine.Core;
using Engine.UI;

namespace App.UI;

/// <summary>The content of a text-only popup window: one message.</summary>
public class Alert : ScriptBehaviour
{
    /// <summary>The text that shows the message, set in the template.</summary>
    public Text? text;

    public void SetContent(string text)
    {
        if (this.text is not null) this.text.Content = text;
    }

    protected override void OnDestroy() => text = null;
}
