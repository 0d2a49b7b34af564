/*
 * Holds the content files, the schemas generated from the component classes and the schema copies
 * kept beside the content in step with one another. Kinds ties each content folder to its schema
 * file name, and that name is also the key into Validators, so the three must agree. One test
 * validates the real files, one breaks the first level in memory and expects both the schema and
 * the loader to object, and one writes the schemas through the host and compares them with the
 * kept copies.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// The content schemas against the game's real content: every scene, template and controller file
/// names its schema and validates against the schema generated from the registered classes, so a
/// component added later is covered the day it is added.
/// </summary>
[Collection("World")]
public class ContentSchemaTests
{
    /// <summary>
    /// The content is read from beside the test assembly, so an edit to the source content counts
    /// only once it has been copied there.
    /// </summary>
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// A kind added here also needs an entry in Validators, or the lookup by schema name throws.
    /// </summary>
    private static readonly (string Folder, string Schema)[] Kinds =
    [
        (ContentLoader.ScenesFolder, ContentSchema.SceneFile),
        (ContentLoader.TemplatesFolder, ContentSchema.TemplateFile),
        ("animators", ContentSchema.ControllerFile),
    ];

    /// <summary>
    /// The parsed document is left undisposed because a JsonElement reads from its document, and
    /// the validator is used after this method returns.
    /// </summary>
    private static SchemaValidator Validator(JsonObject schema) => new(JsonDocument.Parse(schema.ToJsonString()).RootElement);

    private static Dictionary<string, SchemaValidator> Validators(ContentLoader content) => new()
    {
        [ContentSchema.SceneFile] = Validator(ContentSchema.Scene(content)),
        [ContentSchema.TemplateFile] = Validator(ContentSchema.Template(content)),
        [ContentSchema.ControllerFile] = Validator(ContentSchema.Controller(content)),
    };

    /// <summary>
    /// Content files may hold comments and trailing commas, both of which JsonDocument rejects by
    /// default.
    /// </summary>
    private static JsonDocument Read(string path) =>
        JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });

    [Fact]
    public void Every_content_file_names_its_schema_and_validates_against_it()
    {
        var validators = Validators(GameWorld.Fresh(1).Scenes.Content);
        var faults = new List<string>();
        int files = 0;
        foreach (var (folder, schema) in Kinds)
        {
            // Ordinal order keeps the fault report in the same order on every machine.
            foreach (var path in Directory.GetFiles(Path.Combine(ContentRoot, folder), "*.json").Order(StringComparer.Ordinal))
            {
                files++;
                string label = $"{folder}/{Path.GetFileName(path)}";
                using var doc = Read(path);
                // The path is relative to the content file: from content/scenes it leads to
                // content/schema.
                string expected = "../schema/" + schema;
                if (!doc.RootElement.TryGetProperty(ContentLoader.SchemaKey, out var named) || named.GetString() != expected)
                    faults.Add($"{label}: the file should start with \"$schema\": \"{expected}\" (so an editor checks it as it is typed)");
                faults.AddRange(validators[schema].Validate(doc.RootElement).Select(f => $"{label}: {f}"));
            }
        }
        // Without a minimum, empty folders would yield no faults and the test would pass having
        // checked nothing.
        Assert.True(files > 100, $"only {files} content files found under {ContentRoot}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The cases are a misspelt field, a value of the wrong type and an unknown class. Each gives
    /// the text to replace, its broken form, the place the schema must report and part of the
    /// message; for the unknown class the place carries the broken name.
    /// </summary>
    [Theory]
    [InlineData("\"smoothing\": 4", "\"smothing\": 4", "object /Main Camera, component cameraFollow2DPlatformer, field smothing", "unknown field \"smothing\"")]
    [InlineData("\"smoothing\": 4", "\"smoothing\": \"fast\"", "object /Main Camera, component cameraFollow2DPlatformer, field smoothing", "expected a number")]
    [InlineData("\"class\": \"cameraFollow2DPlatformer\"", "\"class\": \"cameraFollow2D\"", "object /Main Camera, component cameraFollow2D, field class", "is not a component class")]
    public void A_fault_in_the_first_level_is_flagged_by_the_schema_where_the_loader_refuses_it(string original, string fault, string where, string what)
    {
        var world = GameWorld.Fresh(1);
        string text = File.ReadAllText(Path.Combine(ContentRoot, "scenes", "Lavel1.json"));
        // If the level no longer holds this text, Replace changes nothing; failing here shows that
        // the case is out of date, not the schema.
        Assert.Contains(original, text);
        string broken = text.Replace(original, fault);

        // Parsed with the default options, unlike Read, so this level file must stay free of
        // comments and trailing commas.
        using var doc = JsonDocument.Parse(broken);
        var faults = Validator(ContentSchema.Scene(world.Scenes.Content)).Validate(doc.RootElement);
        // The colon closes the place, so a longer field name that merely begins the same way does
        // not match.
        Assert.Contains(faults, f => f.StartsWith(where + ":", StringComparison.Ordinal) && f.Contains(what, StringComparison.Ordinal));

        // The loader gets the same broken text and must throw, but its message is only held to
        // naming the object.
        var refusal = Assert.Throws<ContentError>(() => world.Scenes.Content.BuildSceneJson("scenes/Lavel1.json", broken));
        Assert.Contains("/Main Camera", refusal.Message);
    }

    [Fact]
    public void The_schema_flag_writes_the_three_schemas_that_the_content_files_name_as_they_are_kept()
    {
        // A fresh directory ensures that the files read below were written by this run.
        string dir = Directory.CreateTempSubdirectory("ff-schema-").FullName;
        try
        {
            var run = AutomationHost.RunInProcess(["--schema", dir], GameContent.Host());
            Assert.Equal(HostRun.Ok, run.ExitCode);
            foreach (var (_, schema) in Kinds)
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, schema)));
                Assert.Equal("http://json-schema.org/draft-07/schema#", doc.RootElement.GetProperty("$schema").GetString());
                // The copy kept beside the content is the one the files name, and it is what the classes
                // give today: a field added to a component without writing the schemas again shows here.
                string kept = Path.Combine(ContentRoot, "schema", schema);
                Assert.True(File.Exists(kept), $"content/schema/{schema} is missing: run the game with --schema src/game/content/schema");
                // Compared as JSON: the order of a class's fields may move without the schema saying anything new.
                Assert.True(JsonNode.DeepEquals(JsonNode.Parse(File.ReadAllText(kept)), JsonNode.Parse(File.ReadAllText(Path.Combine(dir, schema)))),
                    $"content/schema/{schema} is stale: run the game with --schema src/game/content/schema");
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
