/*
 * Checks that mistakes in templates and scenes are reported with file, line and column, and with a
 * suggestion where a similar name exists. A test puts YAML into a ContentFixture and asks its
 * loader to check it; checking returns a list of errors, while asking for the same template
 * throws. Positions count from 1 and point at the offending key or value, so changing the
 * indentation of a sample changes the numbers expected from it.
 */
using Mirevel.Engine.Content;

namespace Mirevel.Engine.Tests.Content;

public sealed class ContentErrorTests
{
    /// <summary>
    /// Present in the fixture so that misspelt template names such as ui/panl have a near match to
    /// suggest.
    /// </summary>
    private const string Panel = """
        object:
          name: Panel
          components:
            - Plate: { sprite: ui/panel }
          children:
            - name: Label
              components:
                - Caption: { text: Hi }
        """;

    /// <summary>
    /// Pairs of a broken template and the start of its first error. Raw strings drop the
    /// indentation of their closing quotes, so columns count from the text as YAML sees it: in "
    /// - Plat: {}" four spaces, a dash and a space put the name at column 7. The unquoted colour is
    /// reported as empty because " #" starts a comment in YAML. The last row gives only a position,
    /// leaving the wording of a syntax error open.
    /// </summary>
    public static TheoryData<string, string> BadTemplates => new()
    {
        {
            """
            object:
              components:
                - Plat: {}
            """,
            "templates/bad.yaml:3:7: unknown component 'Plat' (did you mean 'Plate'?)"
        },
        {
            """
            object:
              components:
                - Plate: { colour: "#FFFFFF" }
            """,
            "templates/bad.yaml:3:16: unknown field 'colour' on Plate (did you mean 'color'?)"
        },
        {
            """
            object:
              components:
                - Plate: { color: "#12345" }
            """,
            "templates/bad.yaml:3:23: bad colour '#12345' (write \"#RRGGBB\" or \"#RRGGBBAA\")"
        },
        {
            """
            object:
              components:
                - Plate:
                    color: #FFF4DC
            """,
            "templates/bad.yaml:4:15: colour is empty; quote it: \"#RRGGBB\""
        },
        {
            """
            object:
              components:
                - Plate: { sprite: ui/nope }
            """,
            "templates/bad.yaml:3:24: unknown sprite 'ui/nope'"
        },
        {
            """
            object:
              children:
                - name: Label
                - name: Other
                  components:
                    - Caption: { buddy: ../Lable }
            """,
            "templates/bad.yaml:6:29: no object 'Lable' under Object for '../Lable' (did you mean 'Label'?)"
        },
        {
            """
            extends: ui/pannel
            object: { name: Derived }
            """,
            "templates/bad.yaml:1:10: unknown template 'ui/pannel' (did you mean 'ui/panel'?)"
        },
        {
            """
            object:
              children:
                - use: ui/panl
            """,
            "templates/bad.yaml:3:12: unknown template 'ui/panl' (did you mean 'ui/panel'?)"
        },
        {
            """
            object:
              components:
                - Clicker: { onClick: { calls: [ { target: ., component: Clicker, method: OnClickClos } ] } }
            """,
            "templates/bad.yaml:3:79: Clicker has no method 'OnClickClos' taking 0 or 1 argument (did you mean 'OnClickClose'?)"
        },
        {
            """
            object:
              components:
                - Clicker: { onClick: { calls: [ { target: ., component: Plate, method: OnClickClose } ] } }
            """,
            "templates/bad.yaml:3:48: Object has no Plate"
        },
        {
            """
            object:
              components:
                - Caption: { text: "$nope" }
            """,
            "templates/bad.yaml:3:24: unknown text key 'nope'"
        },
        {
            """
            object:
              components:
                - Caption: { sound: boom }
            """,
            "templates/bad.yaml:3:25: unknown sound 'boom'"
        },
        {
            """
            object:
              components:
                - Plate: { type: Slised, order: 1.5 }
            """,
            "templates/bad.yaml:3:22: unknown PlateStyle 'Slised' (did you mean 'Sliced'?)"
        },
        {
            """
            object:
              nmae: Typo
            """,
            "templates/bad.yaml:2:3: unknown key 'nmae' (did you mean 'name'?)"
        },
        {
            """
            object:
              components: [ Plate: { ] }
            """,
            "templates/bad.yaml:2:26:"
        },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void A_bad_template_names_the_file_line_and_column(string yaml, string expected)
    {
        var content = new ContentFixture();
        content.Templates["ui/panel"] = Panel;
        content.Templates["bad"] = yaml;

        var errors = content.Loader.CheckTemplate("bad");

        Assert.NotEmpty(errors);
        // Only the first error is compared, and only its start. The Slised row also has a bad
        // order value, which would come second.
        Assert.StartsWith(expected, errors[0].ToString());
        // What the check lists must also stop the template from being handed out.
        Assert.Throws<ContentException>(() => content.Loader.Template("bad"));
    }

    [Fact]
    public void Every_error_in_a_file_is_reported_not_just_the_first()
    {
        var content = new ContentFixture();
        // Three bad values on one line, at columns 22, 37 and 49. The reader has to go on after
        // each of them and report them in the order they stand.
        content.Templates["bad"] = """
            object:
              components:
                - Plate: { type: Slised, order: 1.5, alpha: x }
            """;

        var errors = content.Loader.CheckTemplate("bad").Select(e => e.ToString()).ToArray();

        Assert.Equal(
            [
                "templates/bad.yaml:3:22: unknown PlateStyle 'Slised' (did you mean 'Sliced'?)",
                "templates/bad.yaml:3:37: expected a whole number, got '1.5'",
                "templates/bad.yaml:3:49: expected a number, got 'x'",
            ],
            errors);
    }

    [Fact]
    public void Templates_that_start_from_each_other_are_an_error_not_a_hang()
    {
        var content = new ContentFixture();
        // The circle runs through two different links: a extends b, and b uses a as a child.
        // Following either without noticing the return would never end.
        content.Templates["a"] = "extends: b\nobject: { name: A }";
        content.Templates["b"] = "object:\n  children:\n    - use: a";

        // Both files are checked with the same loader, a before b, and the expected list keeps
        // that order. The file where the circle closes names the cause, while the other says only
        // that its base has errors.
        var errors = content.Loader.CheckTemplate("a").Concat(content.Loader.CheckTemplate("b")).Select(e => e.ToString());

        Assert.Equal(["templates/a.yaml:1:10: template 'b' has errors", "templates/b.yaml:3:12: template 'a' starts from itself"], errors);
    }

    [Fact]
    public void A_scene_that_names_itself_wrongly_is_an_error()
    {
        var content = new ContentFixture();

        // The file is passed in directly, so it need not be in the fixture's Scenes. Its expected
        // name comes from the path, scenes/Start.yaml, and the error points at column 8, just
        // after "scene: ".
        var errors = content.Loader.CheckScene(new ContentFile("scenes/Start.yaml", "scene: Other\nobjects: []"));

        Assert.Equal("scenes/Start.yaml:1:8: this file is the scene 'Start', not 'Other'", Assert.Single(errors).ToString());
    }
}
