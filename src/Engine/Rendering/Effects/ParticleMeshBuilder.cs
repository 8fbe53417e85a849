/*
 * Turns a simulation's live particles into quads added to a mesh. Build asks the simulation for
 * each particle's current size, colour and world position, then adds one billboard or has AddCube
 * add six shaded faces. The pose affects only centres, so its scale leaves particle size
 * unchanged.
 */
using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>Geometry of a system's live particles: camera-facing quads or small cubes, in world space.</summary>
public static class ParticleMeshBuilder
{
    public static void Build(EffectMesh mesh, ParticleSimulation simulation, in Matrix4x4 localToWorld, in EffectView view,
        ParticleRenderMode mode)
    {
        Vector3 right = view.Right, up = view.Up;
        foreach (ref readonly Particle p in simulation.Particles)
        {
            float half = simulation.CurrentSize(p) * 0.5f;
            if (half <= 0f)
                continue;
            Color color = simulation.CurrentColor(p);
            Vector3 centre = simulation.WorldPosition(p, localToWorld);
            if (mode == ParticleRenderMode.Cube)
            {
                AddCube(mesh, centre, half, color);
                continue;
            }
            float radians = p.Rotation * Mathf.Deg2Rad;
            float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
            // Rolls the view axes within their own plane, so the quad still faces the camera: at
            // 90 degrees r is up * half and u is -right * half.
            Vector3 r = (right * cos + up * sin) * half;
            Vector3 u = (up * cos - right * sin) * half;
            mesh.AddQuad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, color);
        }
    }

    private static void AddCube(EffectMesh mesh, Vector3 c, float h, Color color)
    {
        // Name digits give the x, y and z sides, 0 for -h and 1 for +h.
        Vector3 p000 = c + new Vector3(-h, -h, -h), p100 = c + new Vector3(h, -h, -h);
        Vector3 p010 = c + new Vector3(-h, h, -h), p110 = c + new Vector3(h, h, -h);
        Vector3 p001 = c + new Vector3(-h, -h, h), p101 = c + new Vector3(h, -h, h);
        Vector3 p011 = c + new Vector3(-h, h, h), p111 = c + new Vector3(h, h, h);
        // Top faces lighter and bottom ones darker, so unlit cubes still read as solid.
        Color top = Shade(color, 1f), side = Shade(color, 0.8f), bottom = Shade(color, 0.6f);
        // Each face lists its corners so that (second - first) x (third - second) points out of
        // the cube.
        mesh.AddQuad(p010, p011, p111, p110, top);
        mesh.AddQuad(p000, p100, p101, p001, bottom);
        mesh.AddQuad(p000, p010, p110, p100, side);
        mesh.AddQuad(p001, p101, p111, p011, side);
        mesh.AddQuad(p000, p001, p011, p010, side);
        mesh.AddQuad(p100, p110, p111, p101, side);
    }

    /// <summary>
    /// Alpha stays unscaled, so darker faces are no more transparent.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
