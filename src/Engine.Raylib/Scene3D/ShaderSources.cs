namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// GLSL 330 of the 3D pass. Attribute and matrix names are the ones raylib binds and fills in DrawMesh
/// (vertexPosition, mvp, matModel, matNormal, colDiffuse, texture0).
/// </summary>
internal static class ShaderSources
{
    public const int MaxPointLights = 8;

    /// <summary>Shared by both programs: world position and normal for per-pixel lighting and rims.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec2 lightUv;
        out vec4 vertexTint;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = mat3(matNormal) * vertexNormal;
            uv = vertexTexCoord;
            lightUv = vertexTexCoord2;
            vertexTint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Lit program for solid surfaces shaded by exactly <paramref name="points"/> point lights: no discard in it, so the
    /// depth test can reject pixels before shading.
    /// </summary>
    /// <remarks>
    /// One program per light count, because a loop of fixed length is unrolled with constant array indices; a software
    /// rasteriser runs a loop bounded by a uniform, indexing the light arrays per pixel, at several times the cost.
    /// </remarks>
    public static string LitSurface(int points) => $"#version 330\n#define POINT_COUNT {Math.Clamp(points, 0, MaxPointLights)}\n" + LitBody;

    /// <summary>
    /// Lit program for static surfaces whose ambient, sun and static lamps are in the light map (texture unit 1); only
    /// the <paramref name="points"/> lights that flicker or move are summed per pixel. One texture read in place of the
    /// lamp loop is most of what a software rasteriser spends on a frame.
    /// </summary>
    /// <remarks>Light-map texels hold the square root of the light over <see cref="LightAtlas.Range"/>; the program squares them back.</remarks>
    public static string LitBaked(int points) =>
        $"#version 330\n#define BAKED\n#define LIGHTMAP_RANGE {LightAtlas.Range.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture)}\n" +
        $"#define POINT_COUNT {Math.Clamp(points, 0, MaxPointLights)}\n" + LitBody;

    /// <summary>Lit program for cut-out cards: fragments below the alpha cut-off are discarded.</summary>
    public static string LitCard(int points) => $"#version 330\n#define CUTOUT\n#define POINT_COUNT {Math.Clamp(points, 0, MaxPointLights)}\n" + LitBody;

    /// <summary>
    /// Lambert from ambient, one directional and up to eight point lights, emission, then linear distance fog.
    /// <c>surface</c> = (unlit, alpha cut-off, wrap): wrap softens the terminator for flat cards that face the eye.
    /// The point lights are only those that reach the drawn object (<c>POINT_COUNT</c> of them), so most draws loop over one or two.
    /// </summary>
    private const string LitBody = """
        const int MAX_POINTS = 8;
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        in vec2 lightUv;
        in vec4 vertexTint;
        uniform sampler2D texture0;
        uniform sampler2D lightmap;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec4 pointPosition[MAX_POINTS];
        uniform vec3 pointColor[MAX_POINTS];
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 emission;
        uniform vec3 surface;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, uv) * colDiffuse * vertexTint;
        #ifdef CUTOUT
            if (albedo.a < surface.y) discard;
        #endif
            if (surface.x > 0.5)
            {
                finalColor = vec4(albedo.rgb + emission, albedo.a);
                return;
            }
        #ifdef BAKED
            vec3 stored = texture(lightmap, lightUv).rgb;
            vec3 light = stored * stored * LIGHTMAP_RANGE;
            // Baked surfaces are single-sided and never cards; unused when no light is summed below.
            vec3 n = normalize(worldNormal);
            const float wrap = 0.0;
            const float wrapScale = 1.0;
        #else
            vec3 n = normalize(gl_FrontFacing ? worldNormal : -worldNormal);
            float wrap = surface.z;
            float wrapScale = 1.0 / (1.0 + wrap);
            vec3 light = ambient + sunColor * max((dot(n, sunDirection) + wrap) * wrapScale, 0.0);
        #endif
            for (int i = 0; i < POINT_COUNT; i++)
            {
                vec3 toLight = pointPosition[i].xyz - worldPos;
                float d2 = max(dot(toLight, toLight), 1e-6);
                // w holds 1/range^2: a smooth window that reaches zero exactly at the range.
                float fall = 1.0 - d2 * pointPosition[i].w;
                if (fall > 0.0)
                {
                    float ndl = max((dot(n, toLight) * inversesqrt(d2) + wrap) * wrapScale, 0.0);
                    light += pointColor[i] * (fall * fall * ndl);
                }
            }
            vec3 color = albedo.rgb * light + emission;
            // A soft shoulder above 0.75 so pools under bright lamps keep their texture instead of clipping to
            // flat white; everything dimmer, which is most of the scene, is left exactly as lit.
            vec3 over = max(color - 0.75, 0.0);
            color = min(color, 0.75) + over / (1.0 + over * 4.0);
            float fog = clamp((length(worldPos - eye) - fogParams.x) * fogParams.y, 0.0, 1.0) * fogParams.z;
            // Half a step of screen-space noise breaks up the banding of dark gradients in 8-bit output.
            float dither = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))) - 0.5;
            finalColor = vec4(mix(color, fogColor, fog) + dither / 255.0, albedo.a);
        }
        """;

    /// <summary>
    /// The see-through highlight: a flat fill with a stronger rim, its depth squeezed in front of the whole scene
    /// so walls cannot hide it while its own surfaces still sort (each pixel is then blended once).
    /// <c>edge</c> = (1 for cut-out cards, texel offset u, texel offset v): cards find their rim from the alpha edge.
    /// </summary>
    public const string Outline = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        in vec2 lightUv;
        in vec4 vertexTint;
        uniform sampler2D texture0;
        uniform sampler2D lightmap;
        uniform vec4 colDiffuse;
        uniform vec3 eye;
        uniform vec3 edge;
        uniform vec2 fill;
        out vec4 finalColor;
        void main()
        {
            if (texture(texture0, uv).a < 0.5) discard;
            float rim;
            if (edge.x > 0.5)
            {
                vec2 du = vec2(edge.y, 0.0);
                vec2 dv = vec2(0.0, edge.z);
                float inner = min(min(texture(texture0, uv + du).a, texture(texture0, uv - du).a),
                                  min(texture(texture0, uv + dv).a, texture(texture0, uv - dv).a));
                rim = inner < 0.5 ? 1.0 : 0.0;
            }
            else
            {
                vec3 n = normalize(gl_FrontFacing ? worldNormal : -worldNormal);
                rim = 1.0 - abs(dot(n, normalize(eye - worldPos)));
                rim *= rim;
            }
            gl_FragDepth = gl_FragCoord.z * 0.01;
            finalColor = vec4(colDiffuse.rgb, colDiffuse.a * mix(fill.x, fill.y, rim));
        }
        """;
}
