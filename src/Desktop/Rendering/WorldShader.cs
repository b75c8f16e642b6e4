namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// The one shader every world primitive goes through: lambert sun + ambient, lit per vertex (the
/// shapes are flat-faced or small, so per pixel looked the same and cost more under software GL),
/// and linear fog per pixel (per vertex would be wrong across the big ground quads). The colour comes
/// with each instance, packed in its matrix's spare row.
/// </summary>
internal static class WorldShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;

        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;

        out vec4 fragColor;
        out vec3 fragWorldPos;

        void main()
        {
            mat4 t = instanceTransform;
            vec4 tint = vec4(t[0][3], t[1][3], t[2][3], t[3][3]);
            t[0][3] = 0.0; t[1][3] = 0.0; t[2][3] = 0.0; t[3][3] = 1.0;
            vec4 world = t * vec4(vertexPosition, 1.0);
            mat3 m = mat3(t);
            // Inverse-transpose of rotation*scale without a matrix inverse.
            vec3 scaleSq = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 n = normalize(m * (vertexNormal / max(scaleSq, vec3(1e-8))));
            float lambert = max(dot(n, -lightDir), 0.0);
            fragColor = vec4(tint.rgb * (ambientColor + lightColor * lambert), tint.a);
            fragWorldPos = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragWorldPos;

        uniform vec3 viewPos;
        uniform int fogEnabled;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec3 rgb = fragColor.rgb;
            if (fogEnabled != 0)
            {
                float d = distance(fragWorldPos, viewPos);
                float keep = clamp((fogRange.y - d) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
                rgb = mix(fogColor, rgb, keep);
            }
            finalColor = vec4(rgb, fragColor.a);
        }
        """;
}
