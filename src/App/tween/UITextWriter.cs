using Engine.Core;
using Engine.UI;

namespace App.Tween;

/// <summary>
/// Types a text into the object's UI text one character at a time: the first after 0.2 s, then one every
/// 0.1 s, and calls the finish callback once when the whole text shows.
/// </summary>
public class UITextWriter : ScriptBehaviour
{
    public delegate void OnWriteDelegate();

    /// <summary>Seconds before the first character shows.</summary>
    public const float FirstDelaySeconds = 0.2f;

    /// <summary>Seconds between characters.</summary>
    public const float StepSeconds = 0.1f;

    /// <summary>The UI text typed into, found on first use.</summary>
    public Text? text;

    /// <summary>The whole text.</summary>
    public string fullStr = "";

    /// <summary>Characters shown.</summary>
    public int currIndex;

    /// <summary>Length of <see cref="fullStr"/>.</summary>
    public int textLeng;

    /// <summary>Called once when the text is complete; a new text drops a pending one uncalled.</summary>
    public OnWriteDelegate? OnWriteFinish;

    public void SetTextWriting(string textStr) => SetTextWriting(textStr, null);

    /// <summary>Starts typing <paramref name="textStr"/> from an empty text.</summary>
    public void SetTextWriting(string textStr, OnWriteDelegate? writeFinishCallback)
    {
        OnWriteFinish = writeFinishCallback;
        text ??= GetComponent<Text>();
        if (text is not null) text.Content = "";
        fullStr = textStr ?? "";
        currIndex = 0;
        textLeng = fullStr.Length;
        CancelInvoke();
        InvokeRepeating(nameof(UpdateTest), FirstDelaySeconds, StepSeconds);
    }

    /// <summary>Shows <paramref name="textStr"/> whole at once; a pending finish callback runs.</summary>
    public void SetTextNoWriting(string textStr)
    {
        text ??= GetComponent<Text>();
        fullStr = textStr ?? "";
        Finish();
    }

    public void StopWrite() => Finish();

    /// <summary>Stops typing, shows the whole text and runs the finish callback once.</summary>
    public void Finish()
    {
        CancelInvoke(nameof(UpdateTest));
        if (fullStr.Length > 0 && text is not null) text.Content = fullStr;
        var finished = OnWriteFinish;
        OnWriteFinish = null;
        finished?.Invoke();
    }

    /// <summary>One typing step: one more character.</summary>
    public void UpdateTest()
    {
        currIndex++;
        if (text is not null) text.Content = fullStr[..Math.Min(currIndex, fullStr.Length)];
        if (currIndex >= textLeng) Finish();
    }
}
