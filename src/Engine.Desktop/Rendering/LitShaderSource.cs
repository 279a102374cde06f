namespace Interceptor.Engine.Desktop;

/// <summary>
/// The lighting shaders, GLSL 330 (the desktop library ships none): a sun, sky-and-ground ambient, up to eight
/// point and spot lights (beams at night lighting the road they graze), a glow that no light dims, and linear or squared-exponential fog. Fog is worked out per
/// vertex: on the software renderer every per-pixel instruction shows in the frame time. For the same reason a
/// material without a texture gets a program that never samples one, and the number of lights is built into each
/// fragment program: the software renderer runs a loop to its longest bound for every pixel, whatever a count
/// uniform says, so a surface that two lights reach is drawn by the two-light program.
/// All lighting is in the engine's world frame; only the view mirrors Z, so normals and lights need no flip.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxLights = 8;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec3 fogParams;
        out float fragFog;
        float fogAt(vec3 p)
        {
            float dist = length(viewPos - p);
            if (fogMode == 1)
            {
                return clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            }
            if (fogMode == 2)
            {
                float k = fogParams.z * dist;
                return 1.0 - exp(-k * k);
            }
            return 0.0;
        }
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragFog = fogAt(fragPosition);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Many copies of one prop: each copy's model matrix arrives as a vertex attribute instead of a uniform.
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec3 fogParams;
        out float fragFog;
        float fogAt(vec3 p)
        {
            float dist = length(viewPos - p);
            if (fogMode == 1)
            {
                return clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            }
            if (fogMode == 2)
            {
                float k = fogParams.z * dist;
                return 1.0 - exp(-k * k);
            }
            return 0.0;
        }
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragFog = fogAt(world.xyz);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The fragment program for textured or for plain surfaces, summing exactly <paramref name="lights"/> lights.</summary>
    public static string Fragment(bool textured, int lights)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lights);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(lights, MaxLights);
        return FragmentSource
            .Replace("BASE", textured ? "texture(texture0, fragTexCoord) * colDiffuse * fragColor" : "colDiffuse * fragColor", StringComparison.Ordinal)
            .Replace("LIGHTS", lights.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 emissive;
        uniform float unlit;
        uniform vec3 fogColor;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColorCone[8];
        uniform vec4 lightDir[8];
        out vec4 finalColor;
        void main()
        {
            vec4 base = BASE;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 toSun = -sunDir;
                float diffuse = max(dot(n, toSun), 0.0);
                vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * diffuse;
                for (int i = 0; i < LIGHTS; i++)
                {
                    vec3 d = lightPosRange[i].xyz - fragPosition;
                    float dist = length(d);
                    vec3 l = d / max(dist, 0.0001);
                    float fade = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
                    fade *= fade;
                    if (lightColorCone[i].w > -1.5)
                    {
                        float c = dot(-l, lightDir[i].xyz);
                        fade *= smoothstep(lightColorCone[i].w, lightColorCone[i].w + 0.08, c);
                    }
                    float facing = max(dot(n, l), 0.0);
                    // A beam at night (w = 1) lights the road it only grazes: the square root lifts low angles.
                    facing = mix(facing, sqrt(facing), lightDir[i].w);
                    light += lightColorCone[i].rgb * facing * fade;
                }
                color = base.rgb * light;
            }
            color += emissive;
            finalColor = vec4(mix(color, fogColor, fragFog), base.a);
        }
        """;
}
