using Engine.Audio;
using Engine.Core;

namespace App.Ambience.Characters;

/// <summary>
/// Launches a firework rocket now and then, with the "firework" sound: each frame a period m is drawn from
/// 20 to 59 frames, and a rocket goes up when the frame counter reaches m - 1, which restarts the count.
/// Rockets are copies of <see cref="firwork_zero"/> under its parent, standing at its origin, pointing up.
/// </summary>
public class firworkManager : ScriptBehaviour
{
    public const string FireworkClip = "firework";
    public const string SoundPrefix = "Sound_";
    public const int ShortestPeriod = 20;
    public const int LongestPeriodExclusive = 60;
    public const float RocketScale = 0.1f;

    /// <summary>The rocket template (scene data).</summary>
    public GameObject? firwork_zero;

    public int TimeNum;

    [NonSerialized] public AudioClip? fireworkAudio;

    protected override void Awake() => fireworkAudio = World.Resources.Load<AudioClip>(FireworkClip);

    protected override void Update()
    {
        TimeNum++;
        int m = World.Random.Range(ShortestPeriod, LongestPeriodExclusive);
        if (TimeNum % m != m - 1) return;
        TimeNum = 0;
        Launch();
    }

    /// <summary>
    /// Rockets and bursts still out when the launcher is hidden go with it: hidden, they would freeze mid-air
    /// and carry on where they were the next time it is shown.
    /// </summary>
    protected override void OnDisable()
    {
        if (firwork_zero is not { IsAlive: true } template || template.Transform.Parent is not { } launchSite) return;
        for (int i = 0; i < launchSite.ChildCount; i++)
        {
            var child = launchSite.GetChild(i).GameObject;
            if (child.ActiveSelf && (child.GetComponent<firworkController>() is not null || child.GetComponent<FXDieCtrl>() is not null)) Destroy(child);
        }
    }

    private void Launch()
    {
        var rocket = TemplateClone.Play(firwork_zero);
        if (rocket is null) return;
        var t = rocket.Transform;
        t.LocalPosition = System.Numerics.Vector3.Zero;
        t.LocalEulerAngles = new System.Numerics.Vector3(90f, 0f, 0f);
        t.LocalScale = new System.Numerics.Vector3(RocketScale);
        rocket.GetComponent<firworkController>()?.FirworkPlay();
        ACPlay(fireworkAudio, 1f);
    }

    /// <summary>Plays a clip once on its own object, which goes when the clip ends.</summary>
    public void ACPlay(AudioClip? clip, float volume)
    {
        if (clip is null) return;
        var go = World.CreateGameObject(SoundPrefix + clip.Name);
        go.Transform.SetParent(Transform, false);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        Destroy(go, clip.LengthSeconds);
    }
}
