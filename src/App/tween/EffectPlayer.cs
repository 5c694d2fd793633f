using Engine.Audio;
using Engine.Rendering;
using Engine.UI;

namespace App.Tween;

/// <summary>
/// A flip-book: shows <see cref="sprites"/> one after another on the object's sprite renderer (or, without
/// one, its UI image) at <see cref="fps"/> frames per second, once or looping, and plays <see cref="sound"/>
/// at each start. It advances at most one frame per display frame, so a slow display slows it down rather
/// than skipping pictures. Being a <see cref="BBehaviour"/>, it freezes while <see cref="BBehaviour.canUpdate"/> is off.
/// </summary>
public class EffectPlayer : BBehaviour
{
    /// <summary>The frames in order.</summary>
    public Sprite?[] sprites = new Sprite?[1];

    /// <summary>Start playing from frame 0 as soon as the component is created.</summary>
    public bool autoPlay;

    /// <summary>Start over after the last frame instead of stopping.</summary>
    public bool loop;

    /// <summary>Frames per second, read once when the component is created.</summary>
    public int fps = 6;

    /// <summary>Played at each <see cref="Play(int)"/>, not at each loop.</summary>
    public AudioClip? sound;

    public float soundVolume = 1f;

    public SpriteRenderer? spriteRenderer;
    public Image? image;

    /// <summary>Seconds since the current frame was shown.</summary>
    public float timer;

    /// <summary>Seconds per frame.</summary>
    public float time;

    /// <summary>The frame shown.</summary>
    public int currIndex;

    /// <summary>The audio source of the sound, found or attached on first use.</summary>
    public AudioSource? player;

    /// <summary>Whether the sequence is running (the component is enabled).</summary>
    public bool IsPlaying => Enabled;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        image = GetComponent<Image>();
        time = 1f / fps;
        if (autoPlay) Play(0);
        else Stop();
    }

    public void Play() => Play(0);

    /// <summary>Shows frame <paramref name="startFrameIndex"/> and plays on from there; an index outside the frames is held to them.</summary>
    public void Play(int startFrameIndex)
    {
        currIndex = sprites.Length == 0 ? 0 : Math.Clamp(startFrameIndex, 0, sprites.Length - 1);
        Show(enableRenderer: true);
        timer = 0f;
        Enabled = true;
        PlaySound();
    }

    /// <summary>Stops and hides the picture.</summary>
    public void Stop()
    {
        Enabled = false;
        if (spriteRenderer is not null) spriteRenderer.Enabled = false;
        else if (image is not null) image.Enabled = false;
        timer = 0f;
    }

    /// <summary>Stops where it is; the current frame stays on screen.</summary>
    public void Pause() => Enabled = false;

    /// <summary>Sets the picture's alpha, keeping its colour.</summary>
    public void SetAlpha(float alpha)
    {
        if (spriteRenderer is not null) spriteRenderer.Color = spriteRenderer.Color with { A = alpha };
        else if (image is not null) image.Color = image.Color with { A = alpha };
    }

    public void PlaySound()
    {
        if (sound is null) return;
        if (player is null || !player.IsAlive)
        {
            player = GetComponent<AudioSource>();
            if (player is null)
            {
                player = GameObject.AddComponent<AudioSource>();
                player.Loop = false;
                player.PlayOnAwake = false;
            }
        }
        if (player.Clip != sound) player.Clip = sound;
        player.Volume = soundVolume;
        player.Play();
    }

    protected override void BUpdate()
    {
        timer += World.Time.DeltaSeconds;
        if (timer < time) return;
        // The remainder is dropped on purpose: one picture per display frame at most.
        timer = 0f;
        currIndex++;
        if (currIndex >= sprites.Length)
        {
            if (!loop)
            {
                Stop();
                return;
            }
            currIndex = 0;
        }
        Show(enableRenderer: false);
    }

    private void Show(bool enableRenderer)
    {
        var sprite = sprites.Length == 0 ? null : sprites[currIndex];
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = sprite;
            if (enableRenderer) spriteRenderer.Enabled = true;
        }
        else if (image is not null)
        {
            image.Sprite = sprite;
            if (enableRenderer) image.Enabled = true;
        }
    }
}
