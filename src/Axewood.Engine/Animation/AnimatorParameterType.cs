namespace Axewood.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
