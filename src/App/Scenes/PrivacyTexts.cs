namespace App.Scenes;

/// <summary>The consent overlay's texts: short, plain, and true of what this program does.</summary>
public static class PrivacyTexts
{
    public const string NoticeTitle = "用户协议与隐私政策";

    public const string Notice =
        "欢迎使用涂色魔法书！开始之前，请您和孩子一起看一看《用户协议》和《隐私政策》。\n" +
        "· 摄像头只用来认出涂好颜色的画纸，让画上的模型站起来。\n" +
        "· 摄像头的画面只在这台电脑上处理，照片和涂色只保存在这台电脑上，不会上传。\n" +
        "点“同意”开始使用；点“不同意”程序会退出，什么也不会保存。";

    public const string TermsTitle = "用户协议";

    public const string Terms =
        "1. 本程序供孩子在家长陪伴下涂色、认识动物和物品。\n" +
        "2. 画纸可以打印给家人使用，请不要拿去出售。\n" +
        "3. 请让孩子在光线充足的地方使用，每玩一会儿就休息一下眼睛。\n" +
        "4. 程序的功能会不断改进，新版本的协议会再次请您确认。";

    public const string PolicyTitle = "隐私政策";

    public const string Policy =
        "1. 摄像头：只在涂色页面打开，用来找到画纸的位置和颜色；画面不录制、不上传。\n" +
        "2. 照片：只有点“拍照”时才保存，保存在这台电脑的图片文件夹里。\n" +
        "3. 保存的内容：涂色、语言选择和本次同意，保存在这台电脑的用户数据文件夹里，删除该文件夹即可全部清除。\n" +
        "4. 我们不收集孩子的姓名、位置或其他个人信息。";
}
