/*
 * Pins that IdProperty returns a fitting string as it was sent, and answers null, without
 * throwing, for a missing property, a number or a root that is no object.
 */
using System.Text.Json;

namespace Velm.Backend.Tests;

/// <summary>What the functions take as an id the caller sent.</summary>
public sealed class ServiceJsonTests
{
    /// <summary>
    /// The two long ids have 64 and 65 characters, one on each side of the limit.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"a"}""", "a")]
    [InlineData("""{"id":"abcdefghijklmnopqrstuvwxyz0123456789abcdefghijklmnopqrstuvwxyz01"}""", "abcdefghijklmnopqrstuvwxyz0123456789abcdefghijklmnopqrstuvwxyz01")]
    [InlineData("""{"id":"abcdefghijklmnopqrstuvwxyz0123456789abcdefghijklmnopqrstuvwxyz012"}""", null)]
    [InlineData("""{"id":""}""", null)]
    [InlineData("""{"id":7}""", null)]
    [InlineData("""{"other":"a"}""", null)]
    [InlineData("""["a"]""", null)]
    public void An_id_is_a_text_of_1_to_64_characters(string argument, string? id)
    {
        using var document = JsonDocument.Parse(argument);
        Assert.Equal(id, ServiceJson.IdProperty(document.RootElement, "id"));
    }
}
