/*
 * Chooses how Image.FilledRect trims a filled image; Radial360 leaves it whole.
 */
namespace Axewood.Engine;

public enum FillMethod { Horizontal, Vertical, Radial360 }
