using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace App.Core;

/// <summary>
/// A frame-rate counter: hidden from creation until something shows it, then "FPS:N" each second, N being
/// the frames counted in the second before.
/// </summary>
public class FPS : ScriptBehaviour
{
    /// <summary>The counter last created.</summary>
    public static FPS? self;

    /// <summary>Where the rate is shown (scene data).</summary>
    public Text? text;

    /// <summary>Frames counted since the last display.</summary>
    public int frame;

    /// <summary>Shows (true) or hides (false) the counter's object.</summary>
    public void Show(bool b)
    {
        if (GameObject.ActiveSelf != b) GameObject.SetActive(b);
    }

    protected override void Awake()
    {
        self = this;
        GameObject.SetActive(false);
    }

    protected override void Start() => InvokeRepeating(nameof(RefreshFPS), 1f, 1f);

    protected override void Update() => frame++;

    private void RefreshFPS()
    {
        if (text is not null) text.Content = "FPS:" + frame.ToString(CultureInfo.InvariantCulture);
        frame = 0;
    }
}
