namespace Axewood.Game.Content;

/// <summary>
/// What a sound is for, which sets how loud it plays: the woodcutter's own actions and rewards in
/// front, the enemies' barks and shots behind them, footsteps soft, music under everything.
/// Loudness is the loudest 400 ms (music: the whole loop), in LUFS. The frequent kinds vary a little
/// in pitch and level each time they play.
/// </summary>
public sealed record SoundKind(string name, double loudness, bool varies)
{
    public static readonly SoundKind action = new("action", -19, varies: true);
    public static readonly SoundKind reward = new("reward", -20, varies: true);
    public static readonly SoundKind button = new("button", -22, varies: false);
    public static readonly SoundKind shot = new("shot", -24, varies: true);
    public static readonly SoundKind bark = new("bark", -26, varies: false);
    /// <summary>The woodcutter's grunt rides under his chop.</summary>
    public static readonly SoundKind grunt = new("grunt", -27, varies: true);
    public static readonly SoundKind footstep = new("footstep", -30, varies: true);
    public static readonly SoundKind music = new("music", -30, varies: false);

    /// <summary>How far a clip may sit from its kind's level.</summary>
    public const double tolerance = 1;

    /// <summary>No clip's sample comes nearer full scale than this (about -1 dBFS).</summary>
    public const float ceiling = 0.89f;
}
