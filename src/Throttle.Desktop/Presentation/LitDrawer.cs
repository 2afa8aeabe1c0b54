using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Sends the world's lit draws straight to GL and keeps what they share bound from one draw to
/// the next: the program, the textures, the mesh's vertex array and the uniforms a draw would
/// only set again to the same values. raylib's own mesh draw binds and unbinds all of it
/// around every call, and a software GPU validates its whole pipeline again after each such
/// change, on the main thread, at a cost of many small meshes' worth of triangles.
/// </summary>
internal sealed unsafe class LitDrawer
{
    private const uint Nothing = uint.MaxValue;

    private uint program = Nothing;
    private uint albedo = Nothing;
    private uint shadowMap = Nothing;

    /// <summary>Makes <paramref name="shader"/> the program drawn with (its uniforms may then be set).</summary>
    public void Use(LitShader shader)
    {
        uint id = shader.Shader.Id;
        if (program == id)
            return;
        Rlgl.EnableShader(id);
        program = id;
    }

    /// <summary>The albedo texture on unit 0 and the shadow map on unit 1 (0: none).</summary>
    public void Bind(uint albedoId, uint shadowId)
    {
        if (shadowId != 0 && shadowMap != shadowId)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(shadowId);
            shadowMap = shadowId;
            albedo = Nothing;
        }
        if (albedo != albedoId)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(albedoId);
            albedo = albedoId;
        }
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="world"/> (row-vector, as the game keeps it) with the program in use.</summary>
    public void Draw(LitShader shader, in GpuMesh mesh, in Matrix4x4 world)
    {
        shader.SetModel(world);
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
            return;
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>
    /// Draws the runs of <paramref name="mask"/> of a mesh sorted into <paramref name="runs"/>,
    /// placed in world space; runs next to each other in the index buffer go in one call.
    /// </summary>
    public void Draw(LitShader shader, in GpuMesh mesh, SceneryRuns runs, int mask)
    {
        shader.SetModel(Matrix4x4.Identity);
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
            return;
        int r = 0;
        while (r < SceneryRuns.Runs)
        {
            if ((mask & (1 << r)) == 0)
            {
                r++;
                continue;
            }
            int start = runs.Start[r], count = 0;
            for (; r < SceneryRuns.Runs && (mask & (1 << r)) != 0; r++)
                count += runs.Count[r];
            if (count > 0)
                Rlgl.DrawVertexArrayElements(start, count, null);
        }
    }

    /// <summary>After raylib has drawn on its own: it leaves no program or texture bound.</summary>
    public void Forget()
    {
        program = albedo = shadowMap = Nothing;
    }

    /// <summary>Leaves GL as raylib expects it: no vertex array, no textures, texture unit 0, no program.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        if (shadowMap != Nothing)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Forget();
    }
}
