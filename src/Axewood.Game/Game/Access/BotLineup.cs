using System.Numerics;
using Axewood.Engine;

/// <summary>
/// Developer look: one bot of every class and a clone stand still in a row across
/// the view, out of the fight, with the progress bar half full, so one screenshot shows every
/// colour the player tells apart.
/// </summary>
public class BotLineup : Behaviour
{
    /// <summary>How high a bot's body stands: the row's bodies are where the view's row is.</summary>
    const float bodyHeight = 0.8f;

    public BotController[] bots = [];

    /// <summary>Where the i-th of count bots stands across the view, from 0 at the left to 1 at the right.</summary>
    public static float Across(int i, int count) => 0.15f + 0.7f * (i + 0.5f) / count;

    /// <summary>How high in the view the row stands, from 0 at the bottom: beyond the woodcutter, not behind him.</summary>
    public const float up = 0.6f;

    /// <summary>Stands the level's classes and a clone in the row.</summary>
    public static void Place(BotSpawner spawner)
    {
        var lineup = new GameObject("Bot Lineup").AddComponent<BotLineup>();
        // Backs to the camera: the middle of each shows the body's own colour, no face.
        lineup.bots = [.. spawner.enemy.Append(spawner.enemy_cloner!).Select(template =>
        {
            var bot = template.Instantiate<BotController>(Vector3.Zero, Quaternion.Identity, lineup.transform)!;
            bot.enabled = false;
            bot.gameObject.GetComponent<NavMeshAgent>()!.enabled = false;
            bot.gameObject.GetComponent<CapsuleCollider>()!.enabled = false;
            bot.gameObject.tag = "Untagged";
            bot.gameObject.layer = 0;
            return bot;
        })];
    }

    protected override void LateUpdate()
    {
        if (Camera.main is not { } camera) return;
        var from = camera.transform.position;
        for (var i = 0; i < bots.Length; i++)
        {
            var ray = camera.ViewportToWorldPoint(new Vector3(Across(i, bots.Length), up, 1)) - from;
            if (ray.Y >= 0) return;
            bots[i].transform.position = from + ray * ((bodyHeight - from.Y) / ray.Y) - new Vector3(0, bodyHeight, 0);
        }
        if (UIManager.instance?.levelProgBar is { } bar) bar.fillAmount = 0.5f;
    }
}
