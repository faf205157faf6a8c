using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>Unit meshes made once and shared; shapes get their size from their transform's scale.</summary>
public static class Meshes
{
    public static readonly Mesh cube = MeshFactory.Box();
    public static readonly Mesh cylinder = MeshFactory.Cylinder(0.5f, 1, 14);
    public static readonly Mesh cone = MeshFactory.Cone(0.5f, 1, 12);
    public static readonly Mesh lowCone = MeshFactory.Cone(0.5f, 1, 6);
    public static readonly Mesh pyramid = MeshFactory.Cone(0.5f, 1, 4);
    public static readonly Mesh sphere = MeshFactory.Sphere(0.5f, 14, 9);
    public static readonly Mesh lowSphere = MeshFactory.Sphere(0.5f, 7, 5);
    public static readonly Mesh capsule = MeshFactory.Capsule(0.5f, 2, 12, 8);
    public static readonly Mesh ring = MeshFactory.Torus(0.5f, 0.08f, 28, 8);
    public static readonly Mesh plane = MeshFactory.Plane(1, 1);
}
