namespace Axewood.Game.Content;

/// <summary>The two loops: a gentle one for the start panel, a livelier one with drums for play. Notes are MIDI numbers.</summary>
public static class Tunes
{
    static readonly int[] C = [60, 64, 67], Am = [57, 60, 64], F = [53, 57, 60], G = [55, 59, 62], Dm = [50, 53, 57], Em = [52, 55, 59];
    static readonly int[] Gh = [55, 59, 62], Ch = [60, 64, 67], D = [50, 54, 57];

    public static readonly Tune menu = new(0.5f,
        [C, Am, F, G, C, Am, Dm, G, F, G, Em, Am, F, G, C, C],
        [72, 0, 76, 74, 72, 0, 69, 0, 65, 69, 72, 0, 67, 0, 71, 0,
         72, 76, 79, 76, 74, 72, 69, 0, 65, 69, 74, 72, 71, 0, 67, 0,
         69, 72, 77, 0, 71, 74, 79, 0, 76, 74, 71, 0, 72, 69, 64, 0,
         69, 72, 77, 76, 74, 71, 67, 71, 72, 0, 67, 64, 60, 0, 0, 0],
        drums: false, gain: 0.254f);

    public static readonly Tune play = new(0.4f,
        [Gh, Ch, Am, D, Gh, Ch, D, Gh, Em, Ch, Gh, D, Em, Ch, D, D],
        [79, 0, 74, 71, 72, 76, 79, 0, 76, 72, 69, 72, 74, 0, 78, 0,
         79, 81, 79, 74, 76, 79, 84, 0, 81, 78, 74, 78, 79, 0, 0, 0,
         76, 79, 83, 0, 79, 76, 72, 0, 74, 79, 83, 81, 78, 74, 69, 0,
         76, 79, 83, 84, 83, 79, 76, 72, 74, 78, 81, 78, 74, 0, 69, 0],
        drums: true, gain: 0.251f);
}
