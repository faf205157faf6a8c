/*
 * Separates caller-timed vibrations from the two fixed-length presets in a VibrationCall.
 */
namespace Axewood.Engine;

public enum VibrationKind { Vibrate, Pop, Peek }
