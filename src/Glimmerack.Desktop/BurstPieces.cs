/*
 * Works out each living particle's colour, size, spin and place from its age, and adds one shared
 * unit mesh per particle to a batch that the caller begins and draws.
 */
using System.Numerics;
using Glimmerack.Engine;
using EColor = Glimmerack.Engine.Color;
using EMesh = Glimmerack.Engine.Mesh;

namespace Glimmerack.Desktop;

/// <summary>Puts the living pieces of a particle burst into a batch, each a small box or cube.</summary>
sealed class BurstPieces
{
    readonly EMesh cubeMesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("unit-cube");

    public void Add(MeshBatch batch, ParticleBurst b)
    {
        if (b.pieces == null || b.alive == 0) return;
        for (int i = 0; i < b.alive; i++)
        {
            ref var p = ref b.pieces[i];
            // Share of life spent: age 0.5 of life 2 gives 0.25. A life of zero or less takes the
            // end look instead of dividing by zero.
            float k = p.life <= 0 ? 1f : p.age / p.life;
            var c = EColor.Lerp(b.color, b.colorEnd, k);
            float size = b.sizeStart + (b.sizeEnd - b.sizeStart) * k;
            var rot = Quaternion.CreateFromYawPitchRoll(p.spin.X * p.age + p.seed * 6f, p.spin.Y * p.age, p.spin.Z * p.age);
            var scale = b.cubes ? new Vector3(size, size * 0.35f, size * 0.8f) : new Vector3(size);
            // With row vectors this scales first, then turns, then moves, so a piece spins about
            // its own origin.
            var mat = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(p.pos);
            batch.Add(cubeMesh, mat, c, b.cubes ? 0.25f : 0.6f, 0f);
        }
    }
}
