/*
 * Names the kinds an Animator parameter is fixed to at first use.
 */
namespace Axewood.Engine;

public enum AnimatorParameterType { Float, Bool, Trigger }
