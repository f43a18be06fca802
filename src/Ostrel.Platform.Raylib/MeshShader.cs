/*
 * Compiles the lit shader once, keeps it in a library material and feeds it the values for each
 * draw. The constructor needs an open window, because compiling needs its OpenGL context. After
 * that, Set is called before a mesh is drawn with Material, since the uniforms and texture keep
 * their last values until the next Set. Dispose frees the shader and material together and must
 * run while the context still exists.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Ostrel.Platform.Raylib;

/// <summary>
/// The one lit surface the game's meshes use: a tiled main texture times the material colour, lit by the scene's
/// directional light (Lambert plus a Blinn-Phong highlight whose tightness follows the glossiness) over an ambient term.
/// </summary>
internal sealed class MeshShader : IDisposable
{
    // attribute and matrix names are the ones the library binds by itself when it draws a mesh
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 texScaleOffset;
        out vec2 fragUv;
        out vec3 fragNormal;
        void main()
        {
            fragUv = vertexTexCoord * texScaleOffset.xy + texScaleOffset.zw;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir points from the light towards the scene, so it is negated to face the light.
    /// toViewer is one direction for the whole mesh and is used unnormalised, so it must arrive
    /// with unit length or the half vector h tilts. The exponent runs from 2 at gloss 0 to 1024 at
    /// gloss 1 (0.5 gives 2^5.5, about 45), and the highlight is also scaled by gloss, so gloss 0
    /// shows none.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 toViewer;
        uniform float gloss;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragUv) * tint;
            vec3 n = normalize(fragNormal);
            vec3 l = -normalize(lightDir);
            float lambert = max(dot(n, l), 0.0);
            vec3 h = normalize(l + toViewer);
            float shininess = exp2(1.0 + gloss * 9.0);
            float specular = lambert > 0.0 ? pow(max(dot(n, h), 0.0), shininess) * gloss : 0.0;
            vec3 rgb = albedo.rgb * (ambient + lightColor * lambert) + lightColor * specular;
            finalColor = vec4(rgb, albedo.a);
        }
        """;

    private readonly int tintLoc;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int toViewerLoc;
    private readonly int glossLoc;
    private readonly int texScaleOffsetLoc;
    private Material material;
    private bool disposed;

    public MeshShader()
    {
        // The library answers a failed compile with its default shader, which counts as valid, so
        // the id is compared as well.
        var shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("the mesh shader did not compile (the driver needs OpenGL 3.3); see the log above");
        }

        // Looked up once by name, so each string must match its uniform in the shader text; a name
        // not found gives -1 and its value is then silently dropped.
        tintLoc = Rl.GetShaderLocation(shader, "tint");
        lightDirLoc = Rl.GetShaderLocation(shader, "lightDir");
        lightColorLoc = Rl.GetShaderLocation(shader, "lightColor");
        ambientLoc = Rl.GetShaderLocation(shader, "ambient");
        toViewerLoc = Rl.GetShaderLocation(shader, "toViewer");
        glossLoc = Rl.GetShaderLocation(shader, "gloss");
        texScaleOffsetLoc = Rl.GetShaderLocation(shader, "texScaleOffset");
        material = Rl.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>
    /// A struct copy, but its Maps pointer is shared, so a copy taken earlier still sees the
    /// texture of a later Set.
    /// </summary>
    public Material Material => material;

    /// <summary>
    /// texScaleOffset holds the scale in xy and the offset in zw: a coordinate of 0.5 with scale 2
    /// and offset 0.25 samples at 1.25.
    /// </summary>
    public unsafe void Set(Texture2D texture, Vector4 tint, Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 toViewer, float gloss, Vector4 texScaleOffset)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var s = material.Shader;
        Rl.SetShaderValue(s, tintLoc, &tint, ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(s, lightDirLoc, &lightDir, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(s, lightColorLoc, &lightColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(s, ambientLoc, &ambient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(s, toViewerLoc, &toViewer, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(s, glossLoc, &gloss, ShaderUniformDataType.Float);
        Rl.SetShaderValue(s, texScaleOffsetLoc, &texScaleOffset, ShaderUniformDataType.Vec4);
    }

    public unsafe void Dispose()
    {
        // A second unload would free the same native memory twice.
        if (disposed)
        {
            return;
        }

        disposed = true;
        // the material owns the shader; the texture slot holds a picture the backend frees itself
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Rl.UnloadMaterial(material);
    }
}
