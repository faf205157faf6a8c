/// <summary>The classes of enemy bot.</summary>
public enum botClass
{
    follower = 0,
    shooter = 1,
    shooter4Dir = 2,
    sniper = 3,
    cloner = 4,
    bomber = 5,
}
