using App.Core;
using App.Menus;

namespace App.Scenes;

/// <summary>The consent overlay's texts: short, plain, and true of what this program does.</summary>
public static class PrivacyTexts
{
    public const string NoticeTitle = "用户协议与隐私政策";

    public const string Notice =
        "欢迎使用涂色魔法书！开始之前，请您和孩子一起看一看《用户协议》和《隐私政策》。\n" +
        "· 摄像头只用来认出涂好颜色的画纸，让画上的模型站起来。\n" +
        "· 摄像头的画面只在这台电脑上处理；照片和您在家长中心填写的内容只保存在这台电脑上，不会上传。\n" +
        "· 只有您提交意见反馈时，才会发送您写的内容。\n" +
        "点“同意”开始使用；点“不同意”程序会退出，什么也不会保存。";

    public const string TermsTitle = "用户协议";

    public const string Terms =
        "1. 本程序供孩子在家长陪伴下涂色、认识动物和物品。\n" +
        "2. 画纸可以打印给家人使用，请不要拿去出售。\n" +
        "3. 请让孩子在光线充足的地方使用，每玩一会儿就休息一下眼睛。\n" +
        "4. 程序的功能会不断改进，新版本的协议会再次请您确认。";

    public const string PolicyTitle = "隐私政策";

    /// <summary>
    /// Everything the program keeps in its store, by key, with the words the policy uses for it: a key written
    /// anywhere must be one of these, so the policy keeps telling parents all that is kept.
    /// </summary>
    public static readonly (string[] Keys, string Told)[] StoredItems =
    [
        ([GUIServerPrivacy.UserAgreePrivacyValue], "您的同意"),
        ([GlobeValue.LanguageKey], "第二语言的选择"),
        ([ParentsCenterManager.SAVE_NAME], "宝宝的昵称"),
        ([ParentsCenterManager.SAVE_BIRTHDAY_YEAR, ParentsCenterManager.SAVE_BIRTHDAY_MONTH, ParentsCenterManager.SAVE_BIRTHDAY_DAY], "生日"),
        ([ParentsCenterManager.SAVE_GENDER], "性别"),
        ([ParentsCenterManager.SAVE_ISREST, ParentsCenterManager.SAVE_DATETIME, ParentsCenterManager.SAVE_DATETIMEADD,
          RestCountdown.PlayedKey, RestCountdown.CountDayKey, RestCountdown.CountFromKey], "休息提醒的间隔、设置的时间和当天已玩的时长"),
    ];

    public static readonly string Policy =
        "1. 摄像头：只在涂色页面打开，用来找到画纸的位置和颜色；画面不录制、不上传。\n" +
        "2. 照片：只在点“拍照”时保存到这台电脑的图片文件夹（最近一张也留在用户数据文件夹里）；" +
        "点“发给好友”或“朋友圈”时放进分享文件夹，由您自己发送。\n" +
        "3. 保存的内容：" + string.Join("、", StoredItems.Select(i => i.Told)) +
        "（昵称、生日、性别和休息提醒是您在家长中心填写的）。这些只保存在这台电脑的用户数据文件夹里，不会上传，删除该文件夹即可全部清除。\n" +
        "4. 发送的内容：只有您在“意见反馈”里点“提交”时，才把您写的意见和填写的手机号发送到我们的反馈服务；除此之外，程序不向外发送任何内容。\n" +
        "5. 打开示例画纸时，如果画纸放在网上，会用浏览器打开对应网页。";
}
