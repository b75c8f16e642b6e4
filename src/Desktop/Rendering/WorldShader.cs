namespace PelicanHarbor.Desktop.Rendering;

/// <summary>The one shader every world primitive goes through: lambert sun + ambient + linear fog.</summary>
internal static class WorldShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;

        uniform mat4 mvp;

        out vec3 fragNormal;
        out vec3 fragWorldPos;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            // Inverse-transpose of rotation*scale without a matrix inverse.
            vec3 scaleSq = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(scaleSq, vec3(1e-8)));
            fragWorldPos = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorldPos;

        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform int fogEnabled;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, -lightDir), 0.0);
            vec3 rgb = colDiffuse.rgb * (ambientColor + lightColor * lambert);
            if (fogEnabled != 0)
            {
                float d = distance(fragWorldPos, viewPos);
                float keep = clamp((fogRange.y - d) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
                rgb = mix(fogColor, rgb, keep);
            }
            finalColor = vec4(rgb, colDiffuse.a);
        }
        """;
}
