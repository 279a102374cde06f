namespace Interceptor.Engine.Desktop;

/// <summary>
/// The lighting shaders, GLSL 330 (the desktop library ships none): a sun with a soft highlight, sky-and-ground
/// ambient, up to eight point and spot lights, a glow that no light dims, and linear or squared-exponential fog.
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
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 emissive;
        uniform float unlit;
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform int lightCount;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColorCone[8];
        uniform vec4 lightDir[8];
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 toSun = -sunDir;
                float diffuse = max(dot(n, toSun), 0.0);
                vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * diffuse;
                vec3 toEye = normalize(viewPos - fragPosition);
                float shine = diffuse > 0.0 ? pow(max(dot(n, normalize(toSun + toEye)), 0.0), 40.0) * 0.18 : 0.0;
                for (int i = 0; i < lightCount; i++)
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
                    light += lightColorCone[i].rgb * max(dot(n, l), 0.0) * fade;
                }
                color = base.rgb * light + sunColor * shine;
            }
            color += emissive;
            float dist = length(viewPos - fragPosition);
            float fog = 0.0;
            if (fogMode == 1)
            {
                fog = clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            }
            else if (fogMode == 2)
            {
                float k = fogParams.z * dist;
                fog = 1.0 - exp(-k * k);
            }
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;
}
