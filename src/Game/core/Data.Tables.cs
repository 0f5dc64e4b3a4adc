// The shop's packs and the rival tables of the ranking, as the game ships them.
public partial class Data
{
    /// <summary>Price of each shop pack in real money; index + 2 is its charge point.</summary>
    public float[] priceBuy = { 1.0f, 15.0f, 30.0f, 1.0f, 15.0f, 30.0f, 60.0f };

    /// <summary>Currency each shop pack gives.</summary>
    public int[] BuyGot = { 10, 180, 400, 10000, 200000, 500000, 1500000 };

    public Cost[] BuyType = { Cost.Diamond, Cost.Diamond, Cost.Diamond, Cost.Coin, Cost.Coin, Cost.Coin, Cost.Coin };

    /// <summary>Rival names of the ranking board; repeats and stray spaces are part of the data.</summary>
    public string[] PlayerNames =
    {
        "Ross", "Julie", "Gloria", "Carol", "Malcolm ", "Joan", "Niki", "Betty", "Linda", "Whitney",
        "Lily", "Fred", "Gary", "William", "Charles", "Michael", "Karl", "Barbara", "Elizabeth", "Helen",
        "Katharine", "Lee", "Ann", "Diana", "Fiona", "Bob", "John", "Thomas", "Dean", "Paul",
        "Jack", "Brooke", "Judy", "Doris", "Rudy", "Amanda", "Shirley", "Joan", "Tracy", "Kevin",
        "Louis", "John", "George", "Henry", "Benjamin", "Melody", "Helen", "Debbie", "Lisa", "Yvonne",
        "Robert", "Carl", "Scott", "Tom", "Eddy", "Kris", "Peter", "Shelly", "Mary", "Dolly",
        "Nancy", "Jane", "Barbara", "Johnson", "Bruce", "Robert", "Peter", "Bill", "Joseph", "John",
        "Shirley", "Emily", "Sophia", "Vivian", "Lillian", "Joy", "Burt", "Charlie", "Elliot", "George",
        "Johnson", "Ross", "Julie", "Gloria", "Carol", "Richard", "James", "Charles", " Bruce", "David",
        "Taylor", "Wendy", "Grace", "Vivian", "Caroline", "Samantha", "Nick", "Walt", "John", "Mark",
        "Sam", "Davis", "Neil", "Carl", " Lewis", "Billy", "Maria", "Kate", "Demi", "Sunny",
        "Wendy", "Richard", "Howard Allen", "Johnny", "Robert", "Martin", "Jeff", "Ava", "Christina", "Judy",
        "Susan", "Grace", "Alice", "Paul", "Sam", "Francis", "Lewis", "Stephen", "Andy", "Scott Joyce",
        "Sally", "Margaret", "Rebecca", "Teresa", "Rita", "Jessica", "Albert", "Kevin", "Michael", "Taylor",
        "Jackson", "Jack", "Jimmy", "Allen", "Martin", " Vincent", "Elizabeth", "Kelly", "May", "Julie",
        "Amanda", "Fiona",
    };

    /// <summary>
    /// Rival scores, best first (entry i holds rank i + 1). Entry 196 is out of order and larger than all
    /// the others; the board has always shipped that way, so no score ever ranks 197.
    /// </summary>
    public int[] ScorePlayer =
    {
        975289, 960500, 952623, 944562, 931790, 911072, 905458, 898666, 862847, 837785,
        834960, 830891, 822294, 817414, 809250, 776068, 769258, 755175, 745827, 729645,
        724620, 710571, 676113, 671295, 656865, 654740, 635055, 632377, 614779, 612104,
        606986, 599986, 585085, 561858, 547318, 523190, 519188, 471443, 470122, 469302,
        456291, 437944, 429105, 395483, 384835, 362275, 344342, 334435, 326037, 312585,
        311506, 275579, 273496, 273262, 261563, 253838, 245948, 199107, 199042, 158555,
        157657, 153972, 149824, 123195, 115926, 109738, 99262, 99127, 98139, 97622,
        97511, 96920, 96733, 96425, 95981, 95232, 94260, 94174, 93988, 93232,
        92649, 90779, 90769, 90324, 89146, 86898, 86522, 85951, 85582, 85294,
        84624, 84140, 81608, 79163, 78929, 78488, 78151, 76388, 76238, 75899,
        75700, 75458, 74998, 74264, 74239, 73924, 73256, 72536, 72535, 71280,
        70409, 69794, 68973, 66868, 66247, 65236, 61930, 61535, 60713, 59729,
        59711, 59067, 58210, 57744, 56768, 56659, 56601, 56097, 55850, 53988,
        53046, 52245, 50325, 50247, 48503, 47097, 46995, 44250, 42794, 42257,
        41793, 41596, 41412, 39729, 38621, 38580, 35665, 35606, 34366, 33289,
        32886, 32678, 31895, 31121, 31006, 30565, 30025, 29745, 28562, 26024,
        25434, 25078, 23442, 23341, 22732, 21858, 21174, 21127, 20208, 19986,
        19817, 18638, 17858, 17571, 16434, 14049, 12876, 11858, 11569, 11472,
        11200, 10464, 8724, 8370, 8235, 7821, 7314, 6909, 6316, 6065,
        4750, 4617, 4460, 3409, 3268, 2985, 23791749, 1569, 552,
    };
}
