namespace Fornelly.Tests.Desktop;

/// <summary>
/// The meal tests' distance tells pictures apart: every committed scene reference is far from a black frame and
/// from itself drawn in the wrong place, and near itself with llvmpipe-like noise.
/// </summary>
public class ImageDistanceTests
{
    public static TheoryData<string> References()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(MealWindowTests.ReferenceFolder, "*.ppm").OrderBy(f => f)) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(References))]
    public void A_reference_is_near_itself_with_noise_and_far_from_black_or_shifted(string file)
    {
        var reference = PpmImage.Read(Path.Combine(MealWindowTests.ReferenceFolder, file));
        Assert.Equal((32, 48), (reference.Width, reference.Height));
        Assert.Equal(0, ImageDistance.Mean(reference, reference));

        var random = new Random(file.GetHashCode(StringComparison.Ordinal));
        var noisy = new PpmImage(reference.Width, reference.Height,
            reference.Rgb.Select(b => (byte)Math.Clamp(b + random.Next(-6, 7), 0, 255)).ToArray());
        Assert.InRange(ImageDistance.Mean(reference, noisy), 0, MealWindowTests.Tolerance / 2);

        var black = new PpmImage(reference.Width, reference.Height);
        Assert.True(ImageDistance.Mean(reference, black) > MealWindowTests.Tolerance, "an empty frame would pass");
        // A scene drawn an eighth of the frame off, sideways or upwards.
        foreach (var (dx, dy) in new[] { (4, 0), (-4, 0), (0, 6), (0, -6) })
        {
            double d = ImageDistance.Mean(reference, reference.Shifted(dx, dy));
            Assert.True(d > MealWindowTests.Tolerance, $"shifted by ({dx}, {dy}) it is only {d:0.0} away");
        }
    }

    [Fact]
    public void A_thumbnail_reads_back_as_written()
    {
        var path = Path.Combine(TestFolders.Make("fornelly-ppm").FullName, "t.ppm");
        var picture = new PpmImage(3, 2, Enumerable.Range(0, 18).Select(i => (byte)(i * 14)).ToArray());
        picture.Write(path);
        var back = PpmImage.Read(path);
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(picture.Rgb, back.Rgb);
        Assert.Equal(picture.Rgb[0..3], back.Shifted(1, 0).Rgb[3..6]);
    }
}
