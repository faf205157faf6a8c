using Axewood.Engine;

namespace Axewood.Game.Content;

/// <summary>
/// What a sound is for, which sets how loud it plays: the moments of a level's end in front, the
/// woodcutter's own actions and rewards next, the enemies' barks and shots behind them, payment
/// ticks and footsteps soft, music under the effects and the world's ambience under everything.
/// Loudness is the loudest 400 ms (music and ambience: the whole piece), in LUFS; no clip's loudest
/// 100 ms passes that by more than <see cref="briefHeadroom"/>, so a short click hits no harder than
/// a longer sound of its kind. The frequent kinds vary a little in pitch and level each time they play.
/// </summary>
public sealed record SoundKind(string name, double loudness, bool varies)
{
    public static readonly SoundKind sting = new("sting", -17, varies: false);
    public static readonly SoundKind action = new("action", -19, varies: true);
    public static readonly SoundKind reward = new("reward", -20, varies: true);
    public static readonly SoundKind button = new("button", -22, varies: false);
    public static readonly SoundKind shot = new("shot", -24, varies: true);
    /// <summary>A coin or log paid: many in a row, each well under the completion they lead to.</summary>
    public static readonly SoundKind tick = new("tick", -28, varies: true);
    public static readonly SoundKind bark = new("bark", -26, varies: false);
    /// <summary>The woodcutter's grunt rides under his chop.</summary>
    public static readonly SoundKind grunt = new("grunt", -27, varies: true);
    public static readonly SoundKind footstep = new("footstep", -30, varies: true);
    /// <summary>
    /// Music as the player hears it at full music volume: 6 LU under the actions and rewards, so
    /// it carries between them and never covers one, and over the footsteps and the ambience.
    /// </summary>
    public static readonly SoundKind music = new("music", -26, varies: false);
    public static readonly SoundKind ambience = new("ambience", -36, varies: false);

    /// <summary>How far a clip may sit from its kind's level.</summary>
    public const double tolerance = 1;

    /// <summary>How much louder than its kind a clip's loudest 100 ms may be.</summary>
    public const double briefHeadroom = 6;

    /// <summary>Whether the whole piece is measured (gated) rather than its loudest moment.</summary>
    public bool isLong => this == music || this == ambience;

    /// <summary>True peak, as a linear size: -1 dBTP.</summary>
    public static float ceiling => Limiter.ceilingTruePeak;
}
