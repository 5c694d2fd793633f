using System.Numerics;
using App.Core;
using Engine.Core;

namespace App.Coloring;

/// <summary>
/// Keeps the scene's sign beside the name banner: while a found model is on show, the sign names it in the
/// language the banner is not showing (the Chinese name under a second-language banner, the second-language
/// name once the voice button has switched the banner to Chinese), so both names are always in view. The
/// board pops up when it gets a name and hides when the model is reset.
/// </summary>
public sealed class SignFollowsName : ScriptBehaviour
{
    public const float PopSeconds = 0.3f;

    /// <summary>The sign's board, shown only while it names something.</summary>
    public GameObject? Board;

    [NonSerialized] private ColorModel? _model;
    [NonSerialized] private bool _bannerChinese;
    [NonSerialized] private string _keyChinese = "";
    [NonSerialized] private string _keyForeign = "";
    [NonSerialized] private float _shown;

    protected override void Start()
    {
        if (Board is { IsAlive: true } board) board.Transform.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        var scene = PlayScene.Instance;
        var sign = SignTextManager.GetInstance();
        if (scene is not { IsAlive: true } || sign is null) return;

        var model = scene.colorModel is { IsAlive: true } m && scene.currentUIState != PlayScene.UIState.Scanning ? m : null;
        if (!ReferenceEquals(model, _model))
        {
            _model = model;
            if (model?.MyCardInfo is { } info)
            {
                string name = info.GetCard().name;
                _keyChinese = name + GlobeValue.SuffixChinese;
                _keyForeign = name + GlobeValue.Suffix(GlobeValue.currentLanguage);
            }
            else sign.InitializeSignText();
            _bannerChinese = !scene.IsChineseName;
        }
        if (_model is not null && scene.IsChineseName != _bannerChinese)
        {
            _bannerChinese = scene.IsChineseName;
            sign.SetSignText(_bannerChinese ? _keyForeign : _keyChinese);
        }
        Pop(sign.signText is { IsAlive: true, Content.Length: > 0 } && _model is not null);
    }

    private void Pop(bool show)
    {
        float before = _shown;
        _shown = Math.Clamp(_shown + (show ? 1f : -1f) * World.Time.DeltaSeconds / PopSeconds, 0f, 1f);
        if (_shown == before || Board is not { IsAlive: true } board) return;
        // A little overshoot on the way in, like the kit's buttons.
        float t = _shown, s = 1.6f;
        float scale = show ? 1f + (s + 1f) * MathF.Pow(t - 1f, 3f) + s * MathF.Pow(t - 1f, 2f) : t;
        board.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
