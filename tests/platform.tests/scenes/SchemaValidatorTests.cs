/*
 * Checks that SchemaValidator turns a schema and a document into a list of fault texts, each led
 * by the object path, component and field. Faults parses both texts and runs the validator; the
 * theory gives it broken documents, the last test one that meets the schema. The schema refers to
 * itself through "children", and picks the rules for "fields" by the value of "class".
 */
using System.Text.Json;
using Xunit;

namespace FarmhandFury.Platform.Tests;

public class SchemaValidatorTests
{
    // A small schema in the shape of the content schemas: objects of components whose fields depend on the class.
    private const string Schema = """
        {
          "type": "object", "required": ["objects"], "additionalProperties": false,
          "properties": { "objects": { "type": "array", "items": { "$ref": "#/definitions/object" } } },
          "definitions": {
            "object": { "type": "object", "additionalProperties": false, "properties": {
              "name": { "type": "string", "minLength": 1, "pattern": "^[^/]+$" },
              "position": { "type": "array", "items": { "type": "number" }, "minItems": 2, "maxItems": 3 },
              "children": { "type": "array", "items": { "$ref": "#/definitions/object" } },
              "components": { "type": "array", "items": { "$ref": "#/definitions/component" } } } },
            "component": { "type": "object", "required": ["class"], "additionalProperties": false,
              "properties": { "class": { "enum": ["Mover", "Label"], "description": "a component class" }, "fields": { "type": "object" } },
              "allOf": [ { "if": { "properties": { "class": { "const": "Mover" } }, "required": ["class"] },
                           "then": { "properties": { "fields": { "$ref": "#/definitions/fields:Mover" } } } } ] },
            "fields:Mover": { "type": "object", "additionalProperties": false, "properties": {
              "speed": { "type": "number" }, "steps": { "type": "integer" },
              "picture": { "anyOf": [ { "enum": ["coin", "crate"], "description": "a sprite name" }, { "type": "null" } ] } } }
          }
        }
        """;

    /// <summary>
    /// Builds a new validator for each call, so no fault can carry over from one document to the
    /// next.
    /// </summary>
    private static IReadOnlyList<string> Faults(string json) =>
        new SchemaValidator(JsonDocument.Parse(Schema).RootElement).Validate(JsonDocument.Parse(json).RootElement);

    /// <summary>
    /// Each row pairs a document with the full text of one fault. Nested names join into a path, as
    /// "B" inside "A" gives /A/B; a component without a class is told by its index, #0; a fault
    /// outside any object is told as "the file". The words "a sprite name" and "a component class"
    /// come from the "description" next to the enum in the schema, so changing one there changes
    /// the message.
    /// </summary>
    public static TheoryData<string, string> BadDocuments => new()
    {
        { """{ "objects": [ { "name": "A", "components": [ { "class": "Mover", "fields": { "sped": 1 } } ] } ] }""",
          "object /A, component Mover, field sped: unknown field \"sped\" (known: speed, steps, picture)" },
        { """{ "objects": [ { "name": "A", "children": [ { "name": "B", "components": [ { "class": "Mover", "fields": { "steps": 1.5 } } ] } ] } ] }""",
          "object /A/B, component Mover, field steps: expected a whole number, not 1.5" },
        { """{ "objects": [ { "name": "A", "components": [ { "class": "Mover", "fields": { "picture": "coins" } } ] } ] }""",
          "object /A, component Mover, field picture: \"coins\" is not a sprite name (coin, crate)" },
        { """{ "objects": [ { "name": "A", "components": [ { "class": "Jumper" } ] } ] }""",
          "object /A, component Jumper, field class: \"Jumper\" is not a component class (Mover, Label)" },
        { """{ "objects": [ { "name": "A", "position": [1] } ] }""", "object /A, field position: expected at least 2 items, not 1" },
        { """{ "objects": [ { "name": "A/B" } ] }""", "object /A/B, field name: \"A/B\" does not match ^[^/]+$" },
        { """{ "objects": [ { "name": "A", "components": [ { "fields": {} } ] } ] }""", "object /A, component #0: \"class\" is missing" },
        { """{ "objets": [] }""", "the file: \"objects\" is missing" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void A_fault_is_told_by_object_path_component_and_field(string json, string fault) =>
        Assert.Contains(fault, Faults(json));

    [Fact]
    public void A_document_of_the_schema_has_no_faults_and_fields_of_other_classes_are_free()
    {
        // Touches the edges of the rules: two items are the fewest a position may have, and
        // "picture" passes once as null and once as a listed name, one for each branch of anyOf.
        // "anything" passes because the "then" part holds for Mover alone.
        Assert.Empty(Faults("""
            { "objects": [ { "name": "A", "position": [0, 1], "components": [
                { "class": "Mover", "fields": { "speed": 2, "steps": 3, "picture": null } },
                { "class": "Label", "fields": { "anything": "goes" } } ],
              "children": [ { "name": "B", "components": [ { "class": "Mover", "fields": { "picture": "crate" } } ] } ] } ] }
            """));
    }
}
