using App.UI;
using Engine.Core;

namespace App.Core;

public partial class BTool
{
    /// <summary>Calls <paramref name="eventFun"/> with <paramref name="param"/> on each press and tap of
    /// <paramref name="bt"/>; the caller hands a live object.</summary>
    public static void SetButtonEvent(Transform bt, ButtonEvent.OnClickParamHandler eventFun, List<object> param)
    {
        var e = bt.GameObject.GetOrAddComponent<ButtonEvent>();
        e.OnClickParamEvent = eventFun;
        e.param = param;
    }

    /// <summary>Calls <paramref name="eventFun"/> on each press and tap of <paramref name="bt"/>; an empty or
    /// destroyed object is ignored.</summary>
    public static void SetButtonEvent(Transform? bt, ButtonEvent.OnPressHandler eventFun)
    {
        if (bt is not { IsAlive: true }) return;
        bt.GameObject.GetOrAddComponent<ButtonEvent>().OnPressEvent = eventFun;
    }
}
