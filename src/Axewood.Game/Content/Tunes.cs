namespace Axewood.Game.Content;

/// <summary>The start panel's gentle loop; play music is written per world (<see cref="Composer"/>). Notes are MIDI numbers.</summary>
public static class Tunes
{
    static readonly int[] C = [60, 64, 67], Am = [57, 60, 64], F = [53, 57, 60], G = [55, 59, 62], Dm = [50, 53, 57], Em = [52, 55, 59];

    public static readonly Tune menu = new(0.5f,
        [C, Am, F, G, C, Am, Dm, G, F, G, Em, Am, F, G, C, C],
        [72, 0, 76, 74, 72, 0, 69, 0, 65, 69, 72, 0, 67, 0, 71, 0,
         72, 76, 79, 76, 74, 72, 69, 0, 65, 69, 74, 72, 71, 0, 67, 0,
         69, 72, 77, 0, 71, 74, 79, 0, 76, 74, 71, 0, 72, 69, 64, 0,
         69, 72, 77, 76, 74, 71, 67, 71, 72, 0, 67, 64, 60, 0, 0, 0],
        drums: false, gain: 0.402f);
}
