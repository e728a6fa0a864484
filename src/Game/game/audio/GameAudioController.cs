using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The table of named game sounds, played through <see cref="AudioManager"/>, plus the footstep
/// chain, the bird song and the music. The game manager drives <see cref="OnUpdate"/> once a frame.
/// </summary>
public sealed class GameAudioController : Component
{
    /// <summary>Used as the gap between steps when a walk clip's length is unknown (no such clip), so steps never fire every frame.</summary>
    public const float FallbackWalkLength = 0.4f;

    public const float BirdSongVolume = 0.3f;

    public const float FireVolume = 0.6f;

    /// <summary>The music is reported again this often while it plays, so its caption comes back.</summary>
    public const float MusicCaptionSeconds = 60f;

    private float musicCaptionIn = MusicCaptionSeconds;

    public static GameAudioController? Instance
    {
        get => GameContext.Current.InstanceOf<GameAudioController>();
        private set => GameContext.Current.SetInstance(value);
    }

    /// <summary>
    /// True while a blueprint is being placed; the water-entry sound stays quiet then. Set by the
    /// blueprint placement code on the game context; no placement is assumed while it is unset.
    /// </summary>
    public static Func<bool>? IsPlacingBlueprint
    {
        get => GameContext.Current.Flow.IsPlacingBlueprint;
        set => GameContext.Current.Flow.IsPlacingBlueprint = value;
    }

    public List<string> Walks = SoundNames.Steps(SoundNames.Grass);

    /// <summary>The footstep clips of each surface, made once so switching surfaces costs nothing.</summary>
    private static readonly Dictionary<string, List<string>> StepsBySurface =
        SoundNames.StepSurfaces.ToDictionary(s => s, SoundNames.Steps, StringComparer.Ordinal);
    public string Place = SoundNames.Place;
    public string Remove = SoundNames.Remove;
    public string Hatch = SoundNames.Hatch;
    public string EnterWater = SoundNames.EnterWater;
    public string LeaveWater = SoundNames.LeaveWater;
    public string BirdSong = SoundNames.BirdSong;
    public string Land = SoundNames.Land;
    public string harvestSound = SoundNames.Harvest;
    public string feedSound = SoundNames.Feed;
    public string chewSound = SoundNames.Chew;
    public string circleEffect = SoundNames.CircleEffect;
    public string loveSound = SoundNames.Love;
    public string fireworkSound = SoundNames.Firework;
    public string ringSound = SoundNames.Ring;
    public string fireSound = SoundNames.Fire;

    /// <summary>Background music, looped on the main camera from the start; empty for none.</summary>
    public string Music = SoundNames.Music;
    public float musicVolume = 0.45f;

    /// <summary>Music and every other source on this camera's object obey <see cref="PauseMusic"/>.</summary>
    public Camera? mainCamera;

    public bool playingWalk;
    public float timeTillNextWalk;
    public string? walkClip;
    public bool playingBirds;

    public AudioSource? MusicSource { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(Music)) return;
        var host = mainCamera?.SceneObject ?? SceneObject;
        MusicSource = host.AddComponent<AudioSource>();
        MusicSource.Clip = Music;
        MusicSource.Loop = true;
        MusicSource.Volume = musicVolume;
        MusicSource.Play();
        AudioManager.Manager?.Announce(Music);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The per-frame step: keeps footsteps following one another and starts the birds once.</summary>
    public void OnUpdate(float deltaTime)
    {
        timeTillNextWalk -= deltaTime;
        if (timeTillNextWalk <= 0f && playingWalk)
        {
            playingWalk = false;
            PlayWalk();
        }
        if (!playingBirds)
        {
            playingBirds = true;
            PlayBirds();
        }
        musicCaptionIn -= deltaTime;
        if (musicCaptionIn <= 0f)
        {
            musicCaptionIn = MusicCaptionSeconds;
            if (MusicSource is { IsPlaying: true, Mute: false }) AudioManager.Manager?.Announce(Music);
        }
    }

    // A position is where a sound in the world comes from (its caption's direction); the player's own sounds have none.
    public static void PlayPlace(Vector3? at = null) => Play(c => c.Place, at);
    public static void PlayRemove(Vector3? at = null) => Play(c => c.Remove, at);
    public static void PlayLand() => Play(c => c.Land);
    public static void PlayHatchEgg(Vector3? at = null) => Play(c => c.Hatch, at);
    public static void PlayWaterExit() => Play(c => c.LeaveWater);

    public static void PlayWaterEnter()
    {
        if (IsPlacingBlueprint?.Invoke() == true) return;
        Play(c => c.EnterWater);
    }

    public static void PlayHarvest(Vector3? at = null) => Play(c => c.harvestSound, at);
    public static void PlayFeed(Vector3? at = null) => Play(c => c.feedSound, at);
    public static void PlayChew(Vector3? at = null) => Play(c => c.chewSound, at);
    public static void PlayCircleEffect() => Play(c => c.circleEffect);
    public static void PlayRing() => Play(c => c.ringSound);
    public static void PlayLove(Vector3? at = null) => Play(c => c.loveSound, at);
    public static void PlayFirework(Vector3? at = null) => Play(c => c.fireworkSound, at);

    /// <summary>The one crackle loop of every burning block together; <paramref name="at"/> is a fire's place.</summary>
    public static void PlayFire(Vector3? at = null)
    {
        var c = Instance;
        if (c is null) return;
        AudioManager.Manager?.PlaySoundLooping(c.fireSound, FireVolume, at);
    }

    public static void StopFire()
    {
        if (Instance is { } c) AudioManager.Manager?.StopSound(c.fireSound);
    }

    /// <summary>Starts one footstep unless one is already running; the per-frame step chains the next.</summary>
    public static void PlayWalk()
    {
        var c = Instance;
        if (c is null || c.playingWalk || c.Walks.Count == 0) return;
        c.walkClip = c.Walks[c.Engine.Random.Range(0, c.Walks.Count)];
        AudioManager.Manager?.PlaySound(c.walkClip);
        float length = c.Engine.Services.Audio.ClipLength(c.walkClip);
        c.timeTillNextWalk = length > 0f ? length : FallbackWalkLength;
        c.playingWalk = true;
    }

    /// <summary>Draws the next footsteps from the clips of <paramref name="surface"/> (one of <see cref="SoundNames.StepSurfaces"/>).</summary>
    public static void SetWalkSurface(string surface)
    {
        var c = Instance;
        if (c is null || !StepsBySurface.TryGetValue(surface, out var steps)) return;
        c.Walks = steps;
    }

    public static void StopWalk()
    {
        var c = Instance;
        if (c is null) return;
        c.playingWalk = false;
        AudioManager.Manager?.StopSound(c.walkClip);
    }

    public static void PlayBirds()
    {
        var c = Instance;
        if (c is null) return;
        AudioManager.Manager?.PlaySoundLooping(c.BirdSong, BirdSongVolume);
    }

    /// <summary>Mutes every sound source on the main camera (the music among them); they keep their place.</summary>
    public static void PauseMusic() => SetCameraMute(true);

    public static void ResumeMusic() => SetCameraMute(false);

    private static void SetCameraMute(bool mute)
    {
        var c = Instance;
        if (c is null) return;
        var host = c.mainCamera?.SceneObject ?? c.SceneObject;
        foreach (var s in host.GetComponents<AudioSource>()) s.Mute = mute;
    }

    private static void Play(Func<GameAudioController, string> clip, Vector3? at = null)
    {
        var c = Instance;
        if (c is null) return;
        AudioManager.Manager?.PlaySound(clip(c), at);
    }
}
