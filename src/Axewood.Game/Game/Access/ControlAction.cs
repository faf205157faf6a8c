/// <summary>What a key or a gamepad button does in play and in the menus (the developer keys aside).</summary>
public enum ControlAction
{
    WalkUp,
    WalkDown,
    WalkLeft,
    WalkRight,
    Pause,
    Press,
    NextButton,
}
