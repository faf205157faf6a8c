namespace Axewood.Engine;

/// <summary>
/// A mesh renderer whose shared mesh is meant to be reshaped on the processor: its vertices are
/// rewritten while it plays, and the renderer uploads them again.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer;
