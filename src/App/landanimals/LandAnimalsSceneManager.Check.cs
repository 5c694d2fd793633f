using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals;

/// <summary>The per-frame part: the capture check, the deferred scene touch and the appearance effect.</summary>
public partial class LandAnimalsSceneManager
{
    /// <summary>Frame steps a recorded touch waits before it is passed on (the counter counts 0..10, then dispatches).</summary>
    public const int TouchDelayFrames = 10;

    protected override void Update()
    {
        // A lost sheet's markers stay where it was last seen: only a tracked sheet can pass.
        if (isCheckFourPoint && !isOutOfCard) CheckFourPoint();
        DeferredTouch();
    }

    private void CheckFourPoint()
    {
        if (isReGetTex) SetCheckSignPlaneColor(red);
        if (!AreAllPointInOptimalArea()) return;
        PlayChuXianFX();
        isReGetTex = false;
        isCheckFourPoint = false;
        SetCheckSignPlaneColor(redT);
        LAUIM?.SetReadName(TrackName);
        LAUIM?.UIPanelHide(0);
        CheckPassed?.Invoke();
    }

    /// <summary>True when every corner marker projects inside the accepted window, in front of the camera (no markers: true).</summary>
    public bool AreAllPointInOptimalArea()
    {
        var camera = Camera.GetMain(World);
        if (camera is null) return false;
        for (int i = 0; i < PointGrp.Count; i++)
        {
            if (PointGrp[i] is not { IsAlive: true } point) continue;
            if (!IsViewportPointVisible(camera, camera.WorldToViewportPoint(point.Position))) return false;
        }
        return true;
    }

    /// <summary>Inside the window and between the main camera's near and far clip distances, all bounds included.</summary>
    public bool IsViewportPointVisible(Vector3 viewportPoint) =>
        Camera.GetMain(World) is { } camera && IsViewportPointVisible(camera, viewportPoint);

    private bool IsViewportPointVisible(Camera camera, Vector3 p) =>
        p.X >= Xmin && p.X <= Xmax && p.Y >= Ymin && p.Y <= Ymax && p.Z >= camera.NearClipPlane && p.Z <= camera.FarClipPlane;

    /// <summary>Records a touch on the scene object <paramref name="touchedName"/>; it is passed on after <see cref="TouchDelayFrames"/>.</summary>
    public void RecordSceneTouch(string touchedName)
    {
        clickName = touchedName;
        clickSceneTimeCount = 0;
    }

    private void DeferredTouch()
    {
        if (clickSceneTimeCount < 0) return;
        if (clickSceneTimeCount <= TouchDelayFrames)
        {
            clickSceneTimeCount++;
            return;
        }
        UIClickFeedback();
        clickSceneTimeCount = -1;
    }

    /// <summary>Passes the pending touch to the animal, unless a UI button was pressed within the UI's button window.</summary>
    public void UIClickFeedback()
    {
        if (LAUIM is { IsAlive: true, isClickBtn: true }) return;
        SendTouchMessageForAnimal(clickName);
    }

    /// <summary>The appearance effect of the current animal (only the elephant has one).</summary>
    public void PlayChuXianFX()
    {
        int effect = LandAnimalTable.AppearanceEffect(TrackName);
        if (effect >= 0) AllSceneFXPlay(effect);
    }

    public void SendMessageForAnimal(bool isFreezePos, Texture? texture, bool isOutofCard) =>
        LandAnimalTable.SendState(TrackName, isFreezePos, texture, isOutofCard);

    public void SendTouchMessageForAnimal(string touchName) => LandAnimalTable.SendTouch(TrackName, touchName);
}
