namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// The one shader every world primitive goes through: lambert sun + ambient and linear fog, per
/// pixel. Software GL shades vertices on one thread and pixels on all of them, so the vertex stage
/// is kept as short as it can be. The colour comes with each instance, packed in its matrix's spare row.
/// </summary>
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
        out vec4 fragTint;

        void main()
        {
            mat4 t = instanceTransform;
            fragTint = vec4(t[0][3], t[1][3], t[2][3], t[3][3]);
            mat3 m = mat3(t);
            vec3 world = m * vertexPosition + t[3].xyz;
            // Inverse-transpose of rotation*scale without a matrix inverse.
            vec3 scaleSq = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(scaleSq, vec3(1e-8)));
            fragWorldPos = world;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorldPos;
        in vec4 fragTint;

        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform int fogEnabled;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int flatFaces;

        out vec4 finalColor;

        void main()
        {
            vec3 n;
            if (flatFaces != 0)
            {
                // The face's own normal from how the position changes across the pixel, turned to the eye.
                n = normalize(cross(dFdx(fragWorldPos), dFdy(fragWorldPos)));
                if (dot(n, viewPos - fragWorldPos) < 0.0) n = -n;
            }
            else n = normalize(fragNormal);
            // An alpha of 2 or more marks a glowing (unlit) shape: its own colour, whatever the sun does,
            // and the fog takes it late, so a marker reads from down a hazy street.
            bool glows = fragTint.a >= 1.5;
            float alpha = glows ? fragTint.a - 2.0 : fragTint.a;
            float lambert = max(dot(n, -lightDir), 0.0);
            vec3 rgb = glows ? fragTint.rgb : fragTint.rgb * (ambientColor + lightColor * lambert);
            if (fogEnabled != 0)
            {
                float d = distance(fragWorldPos, viewPos);
                float keep = clamp((fogRange.y - d) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
                rgb = mix(fogColor, rgb, glows ? sqrt(keep) : keep);
            }
            finalColor = vec4(rgb, alpha);
        }
        """;
}
