namespace Dorozad.RaylibHost.Scene3D;

/// <summary>What the last frame of a <see cref="MeshScenePass"/> drew, for benches and overlays.</summary>
public readonly record struct ScenePassStats(
    int DrawCalls, int Triangles, int Culled, int StaticBatches, int PointLights, int GpuMeshes, int Textures);
