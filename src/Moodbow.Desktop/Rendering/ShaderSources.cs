namespace Moodbow.Desktop.Rendering;

/// <summary>GLSL 330 sources. raylib binds the vertex attributes, mvp, matModel, matNormal, colDiffuse and texture0/1 by name.</summary>
public static class ShaderSources
{
    // Every mesh is drawn instanced. The instance matrix is affine, so its bottom row is free: it carries the
    // material colour (rgb) and the surface word (emission, plus 2 when unlit), and is reset before use.
    // The matrix sits at a fixed attribute slot in every shader: the instancing divisor is stored in the mesh's
    // vertex array, and a slot shared with normals or colours in another shader would break them.
    private const string InstanceDecode = """
        mat4 decodeInstance(out vec4 extra)
        {
            mat4 m = instanceTransform;
            extra = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            return m;
        }
        """;

    // Everything but the sun's bands and its shadow is worked out per vertex: the software rasteriser sets up
    // every varying of every triangle on the drawing thread and pays per pixel on the others, so the vertex hands
    // on four: the light without the sun (fill, rim, emission) with the sun's angle, what the sun adds with the
    // view depth (for fog), the shadow map position and the texture position.
    private const string VertexSurface = """
        uniform mat4 lightVP;
        uniform float shadowOffset;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 viewForward;
        out vec4 fragFill;
        out vec4 fragSun;
        out vec3 fragLight;
        // surface: emission in 0..1, plus 2 when unlit.
        void vertexSurface(vec3 world, vec3 n, vec3 base, float surface)
        {
            bool unlit = surface >= 1.5;
            float emission = unlit ? surface - 2.0 : surface;
            float ndl = dot(n, -sunDir);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) * 0.9;
            float facing = 1.0 - clamp(dot(n, normalize(viewPos - world)), 0.0, 1.0);
            vec3 rim = ambientSky * (facing * facing * facing * (0.12 + 0.18 * smoothstep(0.0, 0.3, ndl)));
            fragFill = unlit ? vec4(base * (1.0 + emission), -1.0) : vec4(base * (ambient + emission) + rim, ndl);
            fragSun = vec4(unlit ? vec3(0.0) : base * sunColor * 0.6, dot(world - viewPos, viewForward));
            // Looking the shadow up a little off the surface keeps curved and grazing faces free of acne.
            // The sun's projection is orthographic: w is 1.
            fragLight = (lightVP * vec4(world + n * shadowOffset, 1.0)).xyz * 0.5 + 0.5;
        }
        """;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        """ + "\n" + InstanceDecode + "\n" + VertexSurface + "\n" + """
        void main()
        {
            vec4 extra;
            mat4 model = decodeInstance(extra);
            vec4 world = model * vec4(vertexPosition, 1.0);
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            #endif
            // Inverse transpose without inverting: for rotation times scale it is the matrix divided by the squared scales.
            mat3 m3 = mat3(model);
            vec3 n = normalize(m3 * (vertexNormal / vec3(dot(m3[0], m3[0]), dot(m3[1], m3[1]), dot(m3[2], m3[2]))));
            vertexSurface(world.xyz, n, vertexColor.rgb * extra.rgb, extra.w);
            gl_Position = mvp * world;
        }
        """;

    // Merged batches arrive in world space; the colour's alpha byte is the surface word: emission in 0..127,
    // plus 128 when unlit (see MeshItem.Look).
    public const string MergedLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        """ + "\n" + VertexSurface + "\n" + """
        void main()
        {
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            #endif
            float s = floor(vertexColor.a * 255.0 + 0.5);
            vertexSurface(vertexPosition, vertexNormal, vertexColor.rgb, s >= 128.0 ? 2.0 + (s - 128.0) / 127.0 : s / 127.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Soft toon: two smoothed bands of sun with filtered shadows over the per-vertex fill, distance fog.
    public const string LitFragment = """
        #version 330
        in vec4 fragFill;
        in vec4 fragSun;
        in vec3 fragLight;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        #endif
        uniform sampler2D texture0;
        uniform sampler2DShadow texture1;
        uniform sampler2DShadow texture2;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 shadowParams;
        uniform vec4 movingFromStatic;
        uniform vec4 movingArea;
        uniform float movingBias;
        uniform float useTexture;
        out vec4 finalColor;

        float sunVisibility(float ndl)
        {
            if (shadowParams.z < 0.5) return 1.0;
            vec3 p = fragLight;
            if (p.z >= 1.0) return 1.0;
            float slope = 1.0 + 3.0 * (1.0 - ndl);
            // Hardware comparison with linear filtering: four taps blended by position in one fetch per map.
            float lit = p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 ? 1.0 : texture(texture1, vec3(p.xy, p.z - shadowParams.y * slope));
            if (shadowParams.x > 0.5)
            {
                // The moving map covers a square of its own: the same place there is a multiply and an add away.
                vec2 q = p.xy * movingFromStatic.xy + movingFromStatic.zw;
                // Outside the part holding any caster the map is clear: no lookup.
                if (q.x > movingArea.x && q.x < movingArea.z && q.y > movingArea.y && q.y < movingArea.w) lit = min(lit, texture(texture2, vec3(q, p.z - movingBias * slope)));
            }
            return lit;
        }

        void main()
        {
            #ifdef TEXTURED
            vec4 tex = useTexture > 0.5 ? texture(texture0, fragTexCoord) : vec4(1.0);
            #else
            vec4 tex = vec4(1.0);
            #endif
            float ndl = fragFill.a;
            float direct = smoothstep(0.0, 0.08, ndl) * 0.55 + smoothstep(0.35, 0.5, ndl) * 0.45;
            if (direct > 0.0) direct *= sunVisibility(ndl);
            vec3 sun = tex.rgb * fragSun.rgb * direct;
            float fog = smoothstep(fogRange.x, fogRange.y, fragSun.a);
            vec3 color = mix(tex.rgb * fragFill.rgb + sun, fogColor, fog);
            float alpha = tex.a * colDiffuse.a;
            #ifdef STILL_CACHE
            // The cache is drawn without blending: cut-outs are cut, not blended. Only this variant may discard:
            // a shader that can drops the software rasteriser's depth test behind the shading, so every hidden
            // pixel is shaded too.
            if (alpha < 0.5) discard;
            alpha = direct * (1.0 - fog);
            #endif
            finalColor = vec4(color, alpha);
        }
        """;

    // The still scenery's cache laid into the frame pixel for pixel, its depth included, with the shadows of what
    // moves laid over it: where the moving casters' map hides the sun, what the sun added goes, worked out from
    // how strongly it lit the pixel (the cache's alpha) against the sky's light on a surface facing up.
    public const string StillCompositeVertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xz, 0.0, 1.0); }
        """;

    // Built with MOVING_SHADOWS for the tiles where moving shadows can fall; without, a plain copy.
    public const string StillCompositeFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        out vec4 finalColor;
        #ifdef MOVING_SHADOWS
        uniform sampler2DShadow texture2;
        // Window pixel and depth to the moving casters' map (texture space).
        uniform mat4 lightFromWindow;
        uniform float movingBias;
        // The part of the moving map holding any caster (x0, y0, x1, y1, texture space).
        uniform vec4 movingArea;
        uniform vec3 skyLight;
        uniform vec3 sunLight;
        #endif

        void main()
        {
            ivec2 pixel = ivec2(gl_FragCoord.xy);
            vec4 still = texelFetch(texture0, pixel, 0);
            float depth = texelFetch(texture1, pixel, 0).r;
            gl_FragDepth = depth;
            vec3 color = still.rgb;
            #ifdef MOVING_SHADOWS
            if (still.a > 0.01 && depth < 1.0)
            {
                vec4 p = lightFromWindow * vec4(gl_FragCoord.xy, depth, 1.0);
                vec3 q = p.xyz / p.w;
                // Only moving casters are in that map, so the still receivers cannot shadow themselves: little bias.
                // Outside the part of the map holding any caster it is clear: no lookup.
                if (q.x > movingArea.x && q.x < movingArea.z && q.y > movingArea.y && q.y < movingArea.w && q.z < 1.0)
                {
                    float hidden = 1.0 - texture(texture2, vec3(q.xy, q.z - movingBias));
                    color *= mix(vec3(1.0), skyLight / (skyLight + sunLight * still.a), hidden);
                }
            }
            #endif
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary><paramref name="source"/> with <paramref name="name"/> defined after its version line.</summary>
    public static string Define(string source, string name)
    {
        var firstLine = source.IndexOf('\n');
        return source[..(firstLine + 1)] + "#define " + name + "\n" + source[(firstLine + 1)..];
    }

    /// <summary>
    /// <paramref name="source"/> with TEXTURED defined or not. Most surfaces are untextured, and their variant hands
    /// one varying fewer to every triangle (the software rasteriser sets each one up per triangle). With
    /// <paramref name="stillCache"/> STILL_CACHE is defined too: the still scenery drawn into its cached picture,
    /// where alpha carries how strongly the sun lit each pixel.
    /// </summary>
    public static string Variant(string source, bool textured, bool stillCache = false)
    {
        var firstLine = source.IndexOf('\n');
        var defines = (textured ? "#define TEXTURED\n" : "") + (stillCache ? "#define STILL_CACHE\n" : "");
        return source[..(firstLine + 1)] + defines + source[(firstLine + 1)..];
    }

    // Shadow casters arrive already in world space (see MeshBatch).
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
