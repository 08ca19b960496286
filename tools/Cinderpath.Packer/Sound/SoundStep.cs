/*
 * Drives the making of sounds for a pack. Collect loads a RecipeBook, stops if it found mistakes,
 * makes a clip of every recipe that is not an ingredient, and adds the clips to the bundle of the
 * file they came from, together with one bank per bundle that names them.
 */
using System.Text.Json;
using Cinderpath.Engine.Audio;

namespace Cinderpath.Packer.Sound;

/// <summary>Synthesises the recipes of content/sound into clips, and lists each folder's clips in a bank.</summary>
public sealed class SoundStep : IPackStep
{
    public void Collect(PackContext context)
    {
        var book = new RecipeBook(context);
        if (!book.IsSound)
            return;

        // Clips are made in parallel but kept in the order of the recipes, so the order in which
        // threads finish does not show in the banks.
        var clips = book
            .Recipes.Where(entry => !entry.Value.Ingredient)
            .AsParallel()
            .AsOrdered()
            .Select(entry => (Name: entry.Key, Source: book.SourceOf(entry.Key), Coded: Make(context, book, entry.Key)))
            .ToList();
        foreach (var folder in clips.GroupBy(clip => PackContext.BundleOf(clip.Source.File)))
        {
            foreach (var (name, source, coded) in folder)
                context.Add(name, typeof(SoundClip), folder.Key, coded, source);
            var names = folder.Select(clip => DataNode.Scalar(clip.Name, clip.Source));
            context.Add(
                $"{folder.Key}.all",
                typeof(SoundBank),
                folder.Key,
                DataNode.List(names, folder.First().Source)
            );
        }
    }

    /// <summary>
    /// The key holds the recipe and all it is built from, so a change to a shared instrument
    /// remakes each clip that uses it.
    /// </summary>
    private static byte[] Make(PackContext context, RecipeBook book, string name) =>
        context.Cached(
            $"sound {MakerCode.Of(Synthesise)} {JsonSerializer.Serialize(book.Closure(name).Prepend(name).Select(used => book.Recipes[used]))}",
            () => Synthesise(book.Recipes, name)
        );

    /// <summary>Makes a clip; what it runs is part of the key of what it made.</summary>
    private static byte[] Synthesise(IReadOnlyDictionary<string, SoundRecipe> recipes, string name) =>
        Adpcm.Encode(new Synthesiser(recipes).Render(name));
}
