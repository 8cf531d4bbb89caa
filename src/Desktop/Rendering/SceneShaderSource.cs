/*
 * Holds the two GLSL stages that SceneShader compiles into the plain and the instanced variant of
 * the scene shader. Neither text has a version line: SceneShader puts "#version 330" and, for
 * instancing, the INSTANCED define in front of both, and only the vertex stage tests the define.
 * The vertex stage hands world position, normal and vertex colour to the fragment stage through
 * outputs that must keep the same names and types on both sides. SceneShader finds its uniforms by
 * name, while matModel, matView, matProjection and the vertex attributes follow raylib's default
 * names, so a rename here must be matched there or the value no longer arrives.
 */
namespace Tidekeeper.Desktop.Rendering;

/// <summary>GLSL 330 of the lit scene shader; the instanced variant reads each model matrix from a vertex attribute.</summary>
internal static class SceneShaderSource
{
    /// <summary>
    /// The wave is added after the model transform and sampled at world x and z, so separate water
    /// meshes that meet at a point rise there together; with waveAmount 1 the height stays within
    /// 0.11 + 0.07 + 0.04 = 0.22 of rest. Normals need the inverse scale: with an x scale of 2, the
    /// squared column length is 4, so a normal x of 1 becomes 1 / 4 * 2 = 0.5. The result is not
    /// unit length, which is why the fragment stage normalises it. This shortcut holds for rotation
    /// times scale only, not for shear, and a zero scale on an axis would divide by zero.
    /// </summary>
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float waveAmount;
        uniform float time;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;

        float wave(vec2 p, float t)
        {
            return 0.11 * sin(0.31 * p.x + 0.9 * t)
                 + 0.07 * sin(0.43 * p.y - 1.3 * t + 1.7)
                 + 0.04 * sin(0.77 * (p.x + p.y) + 2.1 * t);
        }

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            if (waveAmount > 0.0) world.y += waveAmount * wave(world.xz, time);
            fragPosition = world.xyz;
            // Inverse-transpose of a rotation times a scale, without a per-vertex inverse: divide by the squared scales.
            mat3 m = mat3(model);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / scale2);
            fragColor = vertexColor;
            gl_Position = matProjection * matView * world;
        }
        """;

    /// <summary>
    /// The first terms of waveSlope are derivatives of the vertex stage's wave, so amplitudes,
    /// frequencies and phases must change in both. Step order matters: lighting and emission come
    /// before the sea tint so that they sink with depth, and fog comes after the shoulder so that
    /// full fog gives exactly fogColor. At depth 2 seen from straight above, k is 1 - exp(-(0.339 +
    /// 0.04)), about 0.32, or 0.17 with a rim. The 0.3 floor on toEye.y keeps the path finite at
    /// grazing views. The shoulder turns 1.0 into about 0.93, and squaring makes fog halfway
    /// through its range count a quarter.
    /// </summary>
    public const string Fragment = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float lit;
        uniform float rim;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform float waveAmount;
        uniform float time;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float seaLevel;
        uniform vec3 seaColor;
        out vec4 finalColor;

        // Slope of the vertex wave plus finer ripples that only bend the light.
        vec2 waveSlope(vec2 p, float t)
        {
            vec2 s = vec2(0.11 * 0.31 * cos(0.31 * p.x + 0.9 * t), 0.07 * 0.43 * cos(0.43 * p.y - 1.3 * t + 1.7));
            float d = 0.04 * 0.77 * cos(0.77 * (p.x + p.y) + 2.1 * t);
            s += vec2(d, d);
            s += 0.05 * vec2(cos(2.3 * p.x + 1.9 * t + sin(1.1 * p.y)), cos(2.9 * p.y - 1.6 * t + sin(0.9 * p.x)));
            return s;
        }

        // Bright, slowly drifting light lines on what lies in the shallows.
        float caustics(vec2 p, float t)
        {
            float a = sin(p.x * 1.7 + sin(p.y * 1.3 + t * 0.9) * 1.4 + t * 0.6);
            float b = sin(p.y * 1.9 + sin(p.x * 1.1 - t * 0.7) * 1.4 - t * 0.5);
            return pow(max(0.0, 1.0 - abs(a + b) * 0.9), 4.0);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec4 albedo = baseColor * fragColor;
            vec3 toEye = normalize(viewPos - fragPosition);
            float specularPower = 24.0;
            float specularStrength = 0.18;
            bool water = waveAmount > 0.0;
            if (water)
            {
                vec2 s = waveSlope(fragPosition.xz, time) * waveAmount;
                n = normalize(vec3(-s.x, 1.0, -s.y));
                if (!gl_FrontFacing) n = -n;
                // Clear where one looks down into it, a mirror of the sky toward the horizon.
                float fresnel = pow(1.0 - max(dot(n, toEye), 0.0), 4.0);
                albedo.rgb = mix(albedo.rgb, fogColor * 0.95, fresnel * 0.8);
                albedo.a = mix(albedo.a, 1.0, fresnel);
                specularPower = 90.0;
                specularStrength = 0.9;
            }
            vec3 color = albedo.rgb;
            if (lit > 0.5)
            {
                vec3 toLight = -normalize(lightDir);
                float facing = dot(n, toLight);
                // Slightly wrapped so faces turned from the sun keep some shape instead of going flat.
                float diffuse = max(facing * 0.85 + 0.15, 0.0);
                vec3 halfway = normalize(toLight + toEye);
                float specular = facing > 0.0 ? pow(max(dot(n, halfway), 0.0), specularPower) * specularStrength : 0.0;
                // Sky light from above, bounced ground light from below: faces turned from the sun keep their colour.
                vec3 hemisphere = mix(groundAmbient, ambient, n.y * 0.5 + 0.5);
                color = albedo.rgb * (hemisphere + lightColor * diffuse) * 0.9 + lightColor * specular;
                if (rim > 0.0) color += rim * pow(1.0 - max(dot(n, toEye), 0.0), 2.0) * (ambient + 0.3);
            }
            color += emission;
            if (!water && fragPosition.y < seaLevel)
            {
                // Under the surface the sea takes red first, then everything sinks into its colour with depth and with
                // the length of water the eye looks through. The surface itself is nearly clear from above, so this is
                // where the sea gets its colour.
                float depth = seaLevel - fragPosition.y;
                float path = depth / max(toEye.y, 0.3);
                // The light lines play on the bed; on a swimming body they would only wash its colour out.
                color += caustics(fragPosition.xz, time) * max(n.y, 0.0) * 0.22 * exp(-depth * 0.3) * lit * (rim > 0.0 ? 0.25 : 1.0);
                // Growing faster than the depth: what swims near the surface keeps its colour, the bed below fades.
                float k = 1.0 - exp(-(pow(depth, 1.5) * 0.12 + path * 0.02));
                // Bodies drawn with an edge light (fish, people) are what one looks for: they keep more of their colour.
                if (rim > 0.0) k *= 0.55;
                vec3 deep = mix(seaColor, seaColor * vec3(0.35, 0.5, 0.62), clamp(depth / 8.0, 0.0, 1.0));
                color = mix(color * mix(vec3(1.0), vec3(0.8, 0.96, 1.0), k * 1.5), deep, k);
            }
            // A soft shoulder instead of a hard clip keeps sunlit pale surfaces from washing out to white.
            vec3 over = max(color - 0.8, 0.0);
            color = min(color, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
            float fog = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog);
            finalColor = vec4(color, albedo.a);
        }
        """;
}
