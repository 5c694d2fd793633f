using System.Numerics;
using App.Core;
using App.Services;
using Engine.Core;
using Engine.UI;

namespace App.Menus;

public sealed partial class PCUIManager
{
    public const string MessageEmpty = "未填写任何信息！";
    public const string MessageNoNetwork = "网络不可用，无法提交！";
    public const string MessageSending = "正在提交，请稍候……";
    public const string MessageAccepted = "提交成功，感谢您的反馈！";
    public const string MessageNoService = "反馈服务尚未设置，没有发送。";
    public const string MessageTimedOut = "网络超时，反馈没有发送，请稍后再试。";
    public const string MessageRefused = "服务器暂时无法接收，反馈没有发送，请稍后再试。";
    public const string MessageNetworkFailed = "连接不上服务器，反馈没有发送，请检查网络后再试。";

    /// <summary>How long a message stays, seconds; a failure stays longer so it can be read.</summary>
    public const float MessageSeconds = 1.2f, FailureSeconds = 4f;

    [NonSerialized] public InputField? content, contact;
    [NonSerialized] public Text? ShowMessageText;

    /// <summary>0 the call confirmation box.</summary>
    [NonSerialized] public Transform[] UIConfirmGrp = [];

    /// <summary>The last feedback sent and not yet answered; tests wait on it.</summary>
    [NonSerialized] public Task<HttpOutcome>? pendingFeedback;

    /// <summary>Empties the feedback page's message.</summary>
    public void HideMessageText()
    {
        if (ShowMessageText is not null) ShowMessageText.Content = "";
    }

    /// <summary>The message a parent reads after the service answered (or did not).</summary>
    public static string OutcomeMessage(HttpOutcome outcome) => outcome.Kind switch
    {
        HttpOutcomeKind.Success => MessageAccepted,
        HttpOutcomeKind.HttpError => MessageRefused,
        HttpOutcomeKind.TimedOut => MessageTimedOut,
        _ => MessageNetworkFailed,
    };

    /// <summary>Sends the feedback form; the thanks are shown only once the service has taken it.</summary>
    private void FeedbackSubmit()
    {
        string text = content?.Text ?? "";
        if (text.Length == 0) ShowMessage(MessageEmpty, MessageSeconds);
        else if (AppSettings.Current.FeedbackEndpoint is not { Length: > 0 } endpoint) ShowMessage(MessageNoService, FailureSeconds);
        else if (!BTool.IsNetWorkOK) ShowMessage(MessageNoNetwork, MessageSeconds);
        else
        {
            ShowMessage(MessageSending, 0f);
            var form = new Dictionary<string, string> { ["content"] = text, ["mobile"] = contact?.Text ?? "" };
            pendingFeedback = Http.Post(endpoint, form, OnFeedbackAnswered);
        }
    }

    private void OnFeedbackAnswered(HttpOutcome outcome)
    {
        // The scene may be gone by the time the answer comes (the request outlives it).
        if (!IsAlive) return;
        ShowMessage(OutcomeMessage(outcome), outcome.Accepted ? MessageSeconds : FailureSeconds);
    }

    private void ShowMessage(string message, float seconds)
    {
        if (ShowMessageText is not null) ShowMessageText.Content = message;
        // The newest message gets its full time: an older timer would cut it short.
        CancelInvoke(nameof(HideMessageText));
        if (seconds > 0f) Invoke(nameof(HideMessageText), seconds);
    }

    private void ClearFeedback()
    {
        if (content is not null) content.Text = "";
        if (contact is not null) contact.Text = "";
    }

    private void OpenCallConfirm()
    {
        ShowPanel(3, true);
        if (Entry(UIConfirmGrp, 0) is { } box) box.LocalPosition = Vector3.Zero;
    }

    /// <summary>Closes the call confirmation; "YES" then hands "tel://" + the number to the desktop's opener (a process, not a shell).</summary>
    public void CallConfirm(string answer)
    {
        ShowPanel(3, false);
        if (Entry(UIConfirmGrp, 0) is { } box) box.LocalPosition = new Vector3(0f, -1200f, 0f);
        if (answer == "YES" && phoneNum.Length > 0) BTool.Platform.OpenURL("tel://" + phoneNum, World.Log);
    }
}
