using System.Numerics;

/// <summary>
/// The sounds that warn of an attack, told to whoever shows them (the captions): a bot's bark as it
/// spots the woodcutter, a sniper's shot and a bomb thrown, each with where it came from.
/// </summary>
public static class WarningSound
{
    public enum Kind { Bark, SniperShot, BombThrown }

    public static event Action<Kind, Vector3>? played;

    public static void Play(Kind kind, Vector3 source) => played?.Invoke(kind, source);
}
