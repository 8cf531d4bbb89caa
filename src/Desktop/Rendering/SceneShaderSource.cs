namespace Tidekeeper.Desktop.Rendering;

/// <summary>GLSL 330 of the lit scene shader; the instanced variant reads each model matrix from a vertex attribute.</summary>
internal static class SceneShaderSource
{
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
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
            gl_Position = matProjection * matView * world;
        }
        """;

    public const string Fragment = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float lit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float waveAmount;
        uniform float time;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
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

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec4 albedo = baseColor;
            vec3 toEye = normalize(viewPos - fragPosition);
            float specularPower = 24.0;
            float specularStrength = 0.18;
            if (waveAmount > 0.0)
            {
                vec2 s = waveSlope(fragPosition.xz, time) * waveAmount;
                n = normalize(vec3(-s.x, 1.0, -s.y));
                if (!gl_FrontFacing) n = -n;
                float fresnel = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
                albedo.rgb = mix(albedo.rgb, albedo.rgb * 0.6 + vec3(0.25, 0.35, 0.4), fresnel);
                albedo.a = mix(albedo.a, 1.0, fresnel * 0.6);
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
                vec3 sky = ambient * (0.85 + 0.25 * n.y);
                color = albedo.rgb * (sky + lightColor * diffuse) * 0.9 + lightColor * specular;
            }
            color += emission;
            // A soft shoulder instead of a hard clip keeps sunlit pale surfaces from washing out to white.
            vec3 over = max(color - 0.8, 0.0);
            color = min(color, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
            float fog = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog);
            finalColor = vec4(color, albedo.a);
        }
        """;
}
