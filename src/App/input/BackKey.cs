using App.UI;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace App.Input;

/// <summary>
/// The back key (Escape, Android's back key) of a screen whose back buttons change with what it shows: on
/// the frame the key goes down it answers an open question with no, or else clicks the first of
/// <see cref="Buttons"/> that is usable and on screen (a panel moved off the screen hides its buttons too),
/// or else calls <see cref="Otherwise"/>. The click is the button's own, so the key does exactly what the
/// back button in view does. While a <see cref="Modal"/> layer is up (the consent overlay), the key is that
/// layer's alone: the screens underneath cannot be seen, so they must not act on it.
/// </summary>
public sealed class BackKey : ScriptBehaviour
{
    /// <summary>Scene data: the screen's back buttons, the one of the innermost screen (a photo, a viewer) first.</summary>
    public List<Button?> Buttons = new();

    /// <summary>Scene data: a layer that stands over every screen and keeps the key from those underneath.</summary>
    public bool Modal;

    /// <summary>What the key does when no question is open and none of <see cref="Buttons"/> is in view.</summary>
    [NonSerialized] public Action? Otherwise;

    /// <summary>Adds the key to a screen; <paramref name="buttons"/> in the order of <see cref="Buttons"/>.</summary>
    public static BackKey Add(GameObject screen, params Button?[] buttons)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var key = screen.AddComponent<BackKey>();
        key.Buttons.AddRange(buttons);
        return key;
    }

    /// <summary>Whether a modal layer other than <paramref name="self"/> holds the key in <paramref name="world"/>.</summary>
    public static bool HeldAbove(World world, BackKey? self = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var key in world.FindObjectsOfType<BackKey>())
            if (key.Modal && key != self) return true;
        return false;
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(KeyCode.Escape)) Press();
    }

    /// <summary>What the back key does now; true when it did something.</summary>
    public bool Press()
    {
        if (!Modal && HeldAbove(World, this)) return false;
        if (!Modal && World.FindObjectOfType<DialogConfirm>() is { IsAlive: true } question)
        {
            question.BtnNoCli();
            return true;
        }
        foreach (var button in Buttons)
        {
            if (button is not { IsAlive: true, IsInteractable: true } || button.Transform is not RectTransform rt || !UiLocator.IsOnScreen(rt)) continue;
            button.OnClick.Invoke();
            return true;
        }
        if (Otherwise is null) return false;
        Otherwise();
        return true;
    }
}
