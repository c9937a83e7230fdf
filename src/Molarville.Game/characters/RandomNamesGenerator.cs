/*
 * Turns three block texts of names into string arrays once, when the class is initialised, and
 * hands them out as public fields. Split cuts each text at blanks and line breaks; the two short
 * lists are then sliced from the front of the finished first-name arrays. Static initialisers run
 * from top to bottom, so maleNames and femaleNames must stay above the lists cut from them, while
 * the texts may stand below because they are compile-time constants. Nothing here picks a name: a
 * caller indexes the arrays itself.
 */
namespace Molarville.Game;

/// <summary>The name tables people are named from: 1000 male and 1000 female first names, 1000 last names.</summary>
public static class RandomNamesGenerator
{
    /// <summary>
    /// Keeps the order of the text, so index 0 is "James". The field is readonly but its elements
    /// are not: a caller that sorts or overwrites this array changes it for all other readers, and
    /// should work on a copy. Such a change would not reach ShortMaleNames, because a range taken
    /// from an array makes a new array. The length follows from the text, so bound an index by
    /// Length instead of a written number.
    /// </summary>
    public static readonly string[] maleNames = Split(MaleText);
    /// <summary>
    /// Some names stand in both first-name tables, for example Riley, Quinn and Jamie, so a name
    /// alone does not tell which table it came from. Whoever needs to know must keep that apart, as
    /// Employee does by holding isMale beside name.
    /// </summary>
    public static readonly string[] femaleNames = Split(FemaleText);
    /// <summary>
    /// No short list is cut from this table, so its order matters only to code that uses an index
    /// into it. Some entries are first names too: "James" is in both this table and maleNames, so a
    /// pair drawn from the two can carry the same word twice.
    /// </summary>
    public static readonly string[] lastnames = Split(LastText);

    /// <summary>The short first-name lists of the character catalogue (43 male, 82 female).</summary>
    public static readonly string[] ShortMaleNames = maleNames[..43];
    /// <summary>
    /// The end of a range is exclusive: ..82 takes indexes 0 to 81, from "Mary" to "Sophia", and
    /// "Grace" at index 82 is the first one left out. Likewise ..43 above runs from "James" to
    /// "Gregory" and leaves out "Alexander". A table shorter than its range makes the slice throw
    /// while the class is being initialised; that surfaces as a TypeInitializationException and
    /// makes every field here unusable, lastnames included.
    /// </summary>
    public static readonly string[] ShortFemaleNames = femaleNames[..82];

    /// <summary>
    /// The carriage return is among the separators because a raw string keeps the line endings of
    /// its source: with Windows endings "Matthew\r\nAnthony" would otherwise leave a stray
    /// character on a name. The empty piece between the two break characters is dropped by
    /// RemoveEmptyEntries, as are those from doubled blanks. Tabs are not separators and would stay
    /// inside a name. Repeated names are kept, each with its own index, and neither case nor
    /// spelling is altered.
    /// </summary>
    private static string[] Split(string text) =>
        text.Split(new[] { ' ', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Where the lines wrap has no effect on the table, but the order of names does: the first 43,
    /// ending with "Gregory" at the start of the fourth line, also form ShortMaleNames. Add new
    /// names at the end to leave that list and the existing indexes alone; one put in at the front
    /// would shift every index by one and push "Gregory" out of the short list. Replacing a name in
    /// place moves nothing else.
    /// </summary>
    private const string MaleText = """
James John Robert Michael William David Richard Joseph Thomas Charles Christopher Daniel Matthew
Anthony Mark Donald Steven Paul Andrew Joshua Kenneth Kevin Brian George Timothy Ronald Edward Jason
Jeffrey Ryan Jacob Gary Nicholas Eric Jonathan Stephen Larry Justin Scott Brandon Benjamin Samuel
Gregory Alexander Frank Patrick Raymond Jack Dennis Jerry Tyler Aaron Jose Adam Nathan Henry Douglas
Zachary Peter Kyle Ethan Walter Noah Jeremy Christian Keith Roger Terry Gerald Harold Sean Austin
Carl Arthur Lawrence Dylan Jesse Jordan Bryan Billy Joe Bruce Gabriel Logan Albert Willie Alan Juan
Wayne Elijah Randy Roy Vincent Ralph Eugene Russell Bobby Mason Philip Louis Harry Howard Fred
Martin Earl Leonard Stanley Victor Ernest Shawn Clarence Travis Francis Curtis Todd Dale Jeffery
Allen Herbert Phillip Chad Glenn Jimmy Danny Bradley Luke Lee Cody Mario Tony Marvin Mike Rodney
Chris Ricky Nathaniel Jim Derek Troy Melvin Jacky Leroy Lloyd Clifford Seth Brett Barry Bernard Leo
Edwin Dean Herman Alfred Calvin Lewis Gordon Oscar Jay Norman Theodore Wesley Marcus Alvin Derrick
Warren Cecil Eddie Ray Reginald Tommy Lester Steve Dustin Gene Jon Clyde Maurice Hunter Caleb Evan
Owen Connor Isaac Luis Liam Lucas Jackson Aiden Carter Wyatt Jayden Grayson Levi Hudson Lincoln
Jaxon Asher Leon Miles Eli Ezra Colton Jameson Declan Easton Silas Everett Parker Hayden Jace Cooper
Sawyer Kayden Ryder Emmett Brody Bentley Xavier Nolan Camden Tristan Micah Weston Beau Bennett Chase
Rowan Harrison Cole Max Graham Jasper Harvey Ashton Damian Elliot Elliott Felix Finn Gavin Griffin
Hugo Ian Jude Kai Kaleb Kingston Landon Leland Louie Malcolm Marshall Maxwell Milo Nash Nico Oliver
Omar Otis Reid Remington Rhett Ronan Ruben Santiago Simon Spencer Sterling Tate Tobias Trevor Tucker
Vaughn Wade Walker Wilson Zane Abel Ace Adrian Alden Alec Alistair Ambrose Amos Andre Angus Archer
Archie Arlo Armando Arnold Atticus August Avery Barnaby Barney Basil Baxter Blake Bo Boyd Brady
Brent Brock Brooks Bryce Buck Burt Byron Cade Callum Cameron Carlton Carson Casey Cash Cedric
Chandler Chester Clark Clay Clayton Clement Clinton Colby Colin Conrad Corey Cornelius Craig Cruz
Curt Cyrus Dallas Dalton Damon Dane Darius Darren Darryl Dave Davis Dawson Desmond Dexter Dominic
Donovan Drake Drew Duane Duncan Dwight Edgar Elias Elmer Emerson Emil Enoch Ernie Ervin Ezekiel
Fabian Fletcher Floyd Forrest Foster Franklin Freddie Garrett Garrison Gerard Gilbert Glen Grant
Gregg Grady Gus Guy Hank Hardy Harlan Harley Heath Hector Holden Homer Horace Hugh Irving Irwin
Isaiah Ivan Jake Jarrett Jarvis Jeff Jefferson Jensen Jerome Joel Johnny Jonah Julian Julius Keaton
Keegan Kelvin Kendall Kent Kirk Knox Lance Lane Laurence Lenny Leonardo Lionel Lorenzo Lowell Lyle
Mack Marco Marlon Mathias Maximilian Merle Mitchell Monty Morgan Morris Murray Myles Neil Nelson
Nigel Noel Norris Ollie Orville Oswald Pablo Percy Perry Pierce Preston Quentin Quincy Ralphie
Randall Reed Reese Rex Rhys Rick Riley Robin Rocco Roland Roman Rory Ross Rudy Rufus Rupert Sam
Sammy Sebastian Sergio Shane Shaun Sheldon Sherman Sid Sidney Solomon Stan Stuart Sullivan Sydney
Terrence Thaddeus Theo Tim Toby Tom Trent Tristen Ty Tyrone Ulysses Vance Vern Vernon Vic Wallace
Ward Wendell Wilbur Wiley Will Willard Winston Woodrow Xander Zack Zeke Abraham Aldo Alton Alvaro
Anderson Ansel Ari Asa Aubrey Augustus Axel Barrett Bartholomew Baylor Benedict Benny Bert Bill
Blaine Bob Bradford Bram Brendan Brennan Brice Britton Bruno Bryant Burton Caden Calder Carey Carlos
Cary Casper Cecilio Chance Charlie Chuck Cliff Cohen Collin Conor Cory Crosby Cullen Curtiss Dan
Dante Darby Dario Darwin Davey Denver Derick Devin Dewey Dick Dillon Dion Dirk Dominick Don Donnie
Dorian Doug Doyle Dudley Dwayne Eamon Earnest Ed Eddy Elbert Eldon Ellis Elton Elvis Emery Emmanuel
Enzo Erik Ernesto Errol Ethen Evans Ewan Ezio Fernando Fitz Flynn Ford Francisco Frankie Fraser
Frederick Gabe Galen Garfield Garland Garth Gaston Geoffrey Gideon Giles Gino Godfrey Gordy Graeme
Granger Greg Grover Hal Hamilton Hans Harris Hayes Herb Hollis Houston Howie Hubert Hughie Ike Ira
Jackie Jaden Jaime Jamie Jared Jarod Javier Jed Jenson Jeremiah Jethro Jody Joey Jonas Jonny Jordy
Josh Judd Jules Justus Kane Karl Keenan Kelly Ken Kenny Kermit Kerry Kieran Kim Kip Kurt Lamar
Lambert Lars Lawson Len Leslie Lex Linus Lonnie Lou Lucian Luther Lyndon Mac Madison Malik Manny
Marc Marion Marty Matt Maxie Mel Merlin Micky Miguel Milton Moe Monroe Morton Moses Murphy Nate Ned
Neville Nick Nicky Niles Norbert Norm Odell Olaf Orlando Orson Otto Paddy Pat Patton Phil Pierre
Porter Ralf Ramsey Randolph Raphael Ravi Reggie Reuben Rich Richie Ridley Rob Robbie Rod Rodger
Rollo Ron Ronnie Roscoe Royce Rusty Sal Sanford Saul Scotty Seymour Shelby Sherwood Silvester Skip
Sonny Stacy Stefan Sylvester Ted Teddy Terence Terrell Thad Thornton Tobin Tod Tomas Tommie Trace
Trey Truman Tyson Upton Val Virgil Wally Walt Warner Webster Wes Whitney Wilfred Willis Wilmer
Winfred Wolfgang Yale York Zachariah Zeb Adrien Alfonso Alonzo Angelo Antonio Barton Beck Bishop
Blair Bowen Boone Bradly Brandt Bridger Cairo Callahan Calloway Carmine Carrol Chaim Chet Clancy
Claude Cletus Clifton Clovis Coleman Colt Cortez Cosmo Crawford Dakota Darnell Deacon Delbert
Demetrius Denis Denny Deon Dilbert Dimitri Dominique Dwain Eben Edison Edmund Eldridge Ellsworth
Elroy Emanuel Ephraim Erasmus Ernst Esteban Eustace Evander Everette Fergus Finley Flint Florian
Fritz Gage Gale Gareth Geraldo Gilberto Harlow Haskell Hayward Heathcliff Herschel Hiram Hobart Holt
Hosea Hoyt Huck Hyman Ignatius Isidore Jagger Jamal Jarred Jasiah Jeb Jerald Jerrold Jimmie Joaquin
Jonathon Josiah Jovan Kade Kasey Kendrick Kenton Kingsley Kristopher Lachlan Laird Landry Langston
Lazarus Lemuel Leopold Lindsey Lucius Luca Lyman Magnus Major Mallory Manuel Marcel Marlin Maynard
Merrill Michel Monte Mordecai Napoleon Neal Nestor Newton Nicolas Noble Ogden Orrin Osborne Palmer
Parrish Paxton Phineas Pryor Quinn Rafael Raleigh Ramon Randal Rayburn Redmond Reinhold Rene Reynold
Rigby Ripley Roderick Rodrigo Rolf Rolland Roosevelt Royal Russ Ryker Salvatore Samson Santino
Schuyler Sefton Shepherd Sinclair Slade Stanford Stephan Stewart Sutton Tanner Taylor Teague
Thatcher Thurman Tiberius Titus Townsend Tracy Tremaine Tristram Tyrell Uriah Vito Waldo Warrick
Waylon Wilhelm Wilton Wingate Winslow Wolf Yancy Yusuf Zander Zion Abbott Ainsley Alaric Albie
Aloysius Alphonse Anson Archibald Arden Arvid Ashby Aston Barclay Benton Bertram Blaise Booker
Brewster Brigham Bristol Broderick Burgess Burke Caspian Cassius Cato Chauncey
""";

    /// <summary>
    /// The short list ends inside the sixth line, after "Sophia". Removing any name before that
    /// point pulls "Grace" into ShortFemaleNames, and adding one there drops "Sophia", although the
    /// short list keeps its 82 entries either way. Edits after that point leave the short list as
    /// it is, but still shift the indexes of the names that follow in femaleNames.
    /// </summary>
    private const string FemaleText = """
Mary Patricia Jennifer Linda Elizabeth Barbara Susan Jessica Sarah Karen Lisa Nancy Betty Margaret
Sandra Ashley Kimberly Emily Donna Michelle Carol Amanda Dorothy Melissa Deborah Stephanie Rebecca
Sharon Laura Cynthia Kathleen Amy Angela Shirley Anna Brenda Pamela Emma Nicole Helen Samantha
Katherine Christine Debra Rachel Carolyn Janet Catherine Maria Heather Diane Ruth Julie Olivia Joyce
Virginia Victoria Kelly Lauren Christina Joan Evelyn Judith Megan Andrea Cheryl Hannah Jacqueline
Martha Gloria Teresa Ann Sara Madison Frances Kathryn Janice Jean Abigail Alice Judy Sophia Grace
Denise Amber Doris Marilyn Danielle Beverly Isabella Theresa Diana Natalie Brittany Charlotte Marie
Kayla Alexis Lori Ava Mia Harper Amelia Ella Avery Scarlett Aria Chloe Camila Penelope Riley Layla
Lillian Nora Zoey Mila Aubrey Addison Lily Eleanor Hazel Violet Aurora Savannah Audrey Brooklyn
Bella Claire Skylar Lucy Paisley Everly Caroline Nova Genesis Emilia Kennedy Maya Willow Kinsley
Naomi Aaliyah Elena Ariana Allison Gabriella Alexa Sadie Hailey Eva Autumn Quinn Nevaeh Piper Ruby
Serenity Ivy Adeline Ellie Sophie Alyssa Josephine Valentina Clara Delilah Sienna Stella Arianna
Madelyn Everleigh Ayla Cora Jade Rylee Athena Liliana Eliana Eden Isla Iris Faith Alina Gianna
Mackenzie Molly Lydia Vivian Madeline Leah Kaylee Rose Adalyn Jordyn Melanie Ximena Reagan Julia
Daisy Emery Harmony Norah Kylie Mariah Brielle Peyton Jasmine Juliana Parker Tessa Kimber Lyla
Esther Mckenzie Ashlyn Laila Daniela Alana Anastasia Kaitlyn Rosalie Annabelle Jocelyn Emerson
Margot Phoebe Fiona Gemma Lola Heidi Georgia Gwendolyn Imogen Juliet Kate Katie Lucia Mabel Matilda
Maeve Meredith Miriam Nina Opal Pearl Penny Poppy Priscilla Rosemary Sabrina Selena Sloane Tabitha
Thea Vera Wendy Winifred Yvonne Zelda Abby Ada Adele Adrienne Agatha Agnes Aileen Alberta Alexandra
Alexandria Alicia Alison Allie Alma Althea Alyson Amalia Amara Amelie Angelica Angelina Angie Anita
Annette Annie Antoinette April Arabella Ariel Arlene Ashlee Astrid Audra Augusta Bailey Beatrice
Becky Belinda Bernadette Bernice Bertha Beth Bethany Betsy Bianca Billie Blair Blanche Bonnie Brenna
Bridget Brittney Brooke Caitlin Callie Camille Candace Candice Cara Carla Carly Carmen Carrie
Cassandra Cassidy Cecilia Celeste Celia Chelsea Cherie Christy Ciara Cindy Claudia Colleen Connie
Constance Corinne Courtney Crystal Daphne Darla Dawn Deanna Debbie Delia Della Delores Desiree
Dianna Dixie Dolores Dominique Dora Dorothea Edith Edna Eileen Elaine Eleanora Elise Eliza Ellen
Eloise Elsa Elsie Elva Elvira Emilie Erica Erin Esmeralda Estelle Ethel Etta Eugenia Eunice Eve
Evangeline Fannie Fay Felicia Felicity Flora Florence Francesca Freda Frieda Gail Genevieve Georgina
Geraldine Gertrude Gina Ginger Giselle Gladys Glenda Greta Gretchen Gwen Harriet Hattie Hayley
Helena Henrietta Hilda Hillary Holly Hope Ida Ilene Imelda Ina Inez Irene Irma Isabel Isabelle
Jackie Jaclyn Jacquelyn Jami Jamie Jan Jana Jane Janelle Janie Janine Jeanette Jeanne Jeannie Jenna
Jenny Jill Jillian Jo Joann Joanna Jodi Jody Johanna Josie Joy Juanita Judi June Justine Kara Karin
Karla Kathy Katrina Kay Kelli Kelsey Kendra Kerri Kim Kirsten Krista Kristen Kristin Kristina Kristy
Lana Lara Latoya Laurel Laurie Leigh Lena Leona Leslie Letitia Lila Lillie Lindsay Lindsey Lois
Loretta Lorraine Louisa Louise Lucille Lucinda Luella Lula Lynette Lynn Mabelle Madge Mae Maggie
Mallory Mamie Mandy Marcia Margarita Marguerite Marian Marianne Marina Marion Marjorie Marla Marlene
Marsha Maureen Mavis Maxine Melinda Melody Mercedes Michaela Mildred Millie Minnie Miranda Misty
Mollie Mona Monica Monique Muriel Myra Myrtle Nadia Nadine Nancie Nell Nellie Nettie Noelle Nola
Noreen Norma Octavia Olga Olive Ophelia Paige Pam Paula Paulette Pauline Peggy Petra Philippa Polly
Rae Ramona Raquel Rebekah Regina Renee Rhoda Rhonda Rita Roberta Robin Robyn Rochelle Rosa Rosalind
Rosanne Roseanne Rosetta Rosie Rowena Roxanne Sally Sasha Selma Shannon Shauna Sheila Shelby Shelley
Sherri Sherry Silvia Simone Sonia Sonya Stacey Stacy Sue Susanna Susie Suzanne Sylvia Tamara Tammy
Tanya Tara Tasha Terri Tina Toni Tonya Tracey Tracy Trisha Trudy Ursula Valerie Vanessa Velma Verna
Veronica Vicki Vickie Viola Virgie Wanda Whitney Wilma Winnie Yolanda Adelaide Adriana Aimee
Alessandra Alexia Alisha Aliyah Allegra Alondra Amberly Amira Anabel Anais Andie Angel Anika Annabel
Annalise Anya Arden Aspen Aubree Avalon Avianna Azalea Barbie Bea Beatrix Belle Bernadine Beryl
Blake Blossom Bobbie Bree Brianna Briar Brynn Cadence Cali Calla Cameron Camilla Candy Carina
Carissa Carlene Carolina Cassie Catalina Cathy Cayla Celina Chandra Charity Charlene Charlie Chelsey
Cherry Cheyenne Chrissy Clarissa Clementine Cleo Coco Cordelia Corina Cristina Dahlia Dakota Dana
Darcy Darlene Davina Deena Delaney Delphine Demi Destiny Dina Dionne Dottie Drew Dulcie Ebony Edie
Effie Eleanore Elisa Elisabeth Ellis Elodie Elora Elyse Ember Emmy Erika Ernestine Estella Esme Evie
Fallon Farrah Fern Flossie Frankie Gabriela Gabrielle Gaby Gayle Georgette Georgiana Gigi Ginny
Goldie Gracie Gwyneth Hallie Hanna Harley Haven Heaven Helga Hollie Honor Hyacinth Ilsa India Ingrid
Iona Isadora Jacinta Jaime Janette Janis Jaqueline Jayne Jemima Jessa Jessie Jewel Joelle Jolene
Jolie Jordan Josefina Judie Julianna Julianne Juno Kailey Kaitlin Karina Karissa Kassidy Katelyn
Katharine Kathrine Katy Keira Kelsie Kendall Kenzie Kerry Kiara Kiera Kristi Kyla Lacey Lainey
Larissa Laverne Leanna Leanne Leila Leilani Lenora Leonora Lexi Libby Lilah Lilian Lilianna Linnea
Livia Liz Liza Lizzie Lorelei Lorena Lorna Lottie Luana Luciana Lulu Luna Lyra Macy Madeleine
Magnolia Maisie Malia Mara Marcella Margie Maribel Marisa Marissa Marlee Martina Mattie Maura Maxie
Meadow Meg Melba Melisa Melodie Milena Mina Mindy Mira Missy Moira Nan Nanette Natalia Natasha Nessa
Nia Nicola Nikki Noemi Nona Odette Odessa Olivine Oriana Pansy Patsy Patty Perla Philomena Pippa
Prudence Queenie Raina Raven Reba Reese Rena Rhiannon Rikki Rina Roma Romy Ronda Rosalyn Rosemarie
Roxie Ruthie Sabina Sage Salome Samara Sandy Sarai Savanna Scarlet Serena Shana Shawna Sherrie
Shiloh Sidney Sierra Skye Sofia Sondra Stefanie Summer Sunny Susannah Sybil Tallulah Tamsin Tatum
Tawny Teagan Tegan Tess Tiffany Tilda Trinity Trixie Una Valeria Vanna Verity Vicky Vida Vivienne
Wren Wynona Yasmin Zara Zoe Zora Abigale Adela Adina Aisling Aletha Alida Alva Amaya Ambrosia Amity
Anneliese Annemarie Antonia Aretha Ariadne Augustina Aurelia Avis Belva Bettina Blythe Briana
Brigitte Bryony Caitlyn Calista Candida Carmela Celestine Chantal Charmaine Christa Clarice
Clarabelle Colette Concetta Coral Corinna Cybil Dalia Danica Darcie Dayna Deirdre Dorcas Dorinda
Edwina Elinor Elissa Elma Elouise Emmeline Enid Eleni Evelina Faye Fleur Florrie Francine Geneva
Gilda Glynis Gracelyn Hester Honora Hortense Imani Isolde Jeanine Jemma Joella Josette Kitty
""";

    /// <summary>
    /// Each entry has to be a single word, since a blank always separates: "De Leon" would become
    /// the two surnames "De" and "Leon", whereas "Deleon" stays whole. Inner capitals as in "McCoy"
    /// come through unchanged. "Obrien" and "Oneal" are written without an apostrophe; Split would
    /// keep one, as it would a hyphen, so such a spelling would reach callers exactly as typed.
    /// </summary>
    private const string LastText = """
Smith Johnson Williams Brown Jones Miller Davis Wilson Anderson Taylor Thomas Moore Martin Jackson
Thompson White Harris Clark Lewis Robinson Walker Young Allen King Wright Scott Hill Green Adams
Baker Nelson Carter Mitchell Roberts Turner Phillips Campbell Parker Evans Edwards Collins Stewart
Morris Murphy Cook Rogers Morgan Cooper Peterson Bailey Reed Kelly Howard Cox Ward Richardson Watson
Brooks Wood James Bennett Gray Hughes Price Sanders Myers Long Ross Foster Powell Jenkins Perry
Russell Sullivan Bell Coleman Butler Henderson Barnes Fisher Simmons Graham Jordan Reynolds Hamilton
Ford Wallace Gibson Griffin West Cole Hayes Bryant Ellis Stevens Murray Marshall Owens McDonald
Harrison Kennedy Wells Tucker Porter Hunter Hicks Crawford Henry Boyd Mason Warren Dixon Burns
Gordon Shaw Holmes Rice Robertson Hunt Black Daniels Palmer Mills Grant Knight Ferguson Stone
Hawkins Dunn Perkins Hudson Spencer Gardner Stephens Payne Pierce Berry Matthews Arnold Wagner
Willis Ray Watkins Olson Carroll Duncan Snyder Hart Cunningham Bradley Lane Andrews Harper Fox Riley
Armstrong Carpenter Weaver Greene Lawrence Elliott Chavez Sims Austin Peters Kelley Franklin Lawson
Fields Ryan Schmidt Carr Castillo Wheeler Chapman Montgomery Richards Williamson Johnston Banks
Meyer Bishop McCoy Howell Morrison Hansen Harvey Little Burton Stanley Nguyen George Jacobs Reid
Fuller Lynch Dean Gilbert Romero Welch Larson Frazier Burke Hanson Day Moreno Bowman Fowler Brewer
Hoffman Carlson Silva Pearson Holland Douglas Fleming Jensen Vargas Byrd Davidson Hopkins May Terry
Herrera Wade Soto Walters Curtis Neal Caldwell Lowe Jennings Barnett Graves Jimenez Horton Shelton
Barrett Obrien Castro Sutton Gregory McKinney Lucas Miles Craig Chambers Holt Lambert Fletcher Watts
Bates Hale Rhodes Pena Beck Newman Haynes McDaniel Mendez Bush Vaughn Parks Dawson Santiago Norris
Hardy Love Steele Curry Powers Schultz Barker Guzman Page Munoz Ball Keller Chandler Weber Leonard
Walsh Lyons Ramsey Wolfe Schneider Mullins Benson Sharp Bowen Daniel Barber Cummings Hines Baldwin
Griffith Valdez Hubbard Salazar Reeves Warner Stevenson Burgess Santos Tate Cross Garner Mann Mack
Moss Thornton Dennis McGee Farmer Delgado Aguilar Vega Glover Manning Cohen Harmon Rodgers Robbins
Newton Todd Blair Higgins Ingram Reese Cannon Strickland Townsend Potter Goodwin Walton Rowe Hampton
Ortega Patton Swanson Joseph Francis Goodman Maldonado Yates Becker Erickson Hodges Rios Conner
Adkins Webster Norman Malone Hammond Flowers Cobb Moody Quinn Blake Maxwell Pope Floyd Osborne Paul
McCarthy Guerrero Lindsey Estrada Sandoval Gibbs Tyler Gross Fitzgerald Stokes Doyle Sherman
Saunders Wise Colon Gill Alvarado Greer Padilla Simon Waters Nunez Ballard Schwartz McBride Houston
Christensen Klein Pratt Briggs Parsons McLaughlin Zimmerman French Buchanan Moran Copeland Roy
Pittman Brady McCormick Holloway Brock Poole Frank Logan Owen Bass Marsh Drake Wong Jefferson Park
Morton Abbott Sparks Patrick Norton Huff Clayton Massey Lloyd Figueroa Carson Bowers Roberson Barton
Tran Lamb Harrington Casey Boone Cortez Clarke Mathis Singleton Wilkins Cain Bryan Underwood Hogan
McKenzie Collier Luna Phelps McGuire Allison Bridges Wilkerson Nash Summers Atkins Wilcox Pitts
Conley Marquez Burnett Richard Cochran Chase Davenport Hood Gates Clay Ayala Sawyer Roman Vazquez
Dickerson Hodge Acosta Flynn Espinoza Nicholson Monroe Wolf Morrow Kirk Randall Anthony Whitaker
Oconnor Skinner Ware Molina Kirby Huffman Bradford Charles Gilmore Dominguez Oneal Bruce Lang Combs
Kramer Heath Hancock Gallagher Gaines Shaffer Short Wiggins Mathews McClain Fischer Wall Small
Melton Hensley Bond Dyer Cameron Grimes Contreras Christian Wyatt Baxter Snow Mosley Shepherd Larsen
Hoover Beasley Glenn Petersen Whitehead Meyers Keith Garrison Vincent Shields Horn Savage Olsen
Schroeder Hartman Woodard Mueller Kemp Deleon Booth Patel Calhoun Wiley Eaton Cline Navarro Harrell
Lester Humphrey Parrish Duran Hutchinson Hess Dorsey Bullock Robles Beard Dalton Avila Vance Rich
Blackwell York Johns Blankenship Trevino Salinas Campos Pruitt Moses Callahan Golden Montoya Hardin
Guerra McDowell Carey Stafford Gallegos Henson Wilkinson Booker Merritt Miranda Atkinson Orr Decker
Hobbs Preston Tanner Knox Pacheco Stephenson Glass Rojas Serrano Marks Hickman English Sweeney
Strong Prince McClure Conway Walter Roth Maynard Farrell Lowery Hurst Nixon Weiss Trujillo Ellison
Sloan Juarez Winters McLean Randolph Leon Boyer Villarreal McCall Gentry Carrillo Kent Ayers Lara
Shannon Sexton Pace Hull Leblanc Browning Velasquez Leach Chang House Sellers Herring Noble Foley
Bartlett Mercado Landry Durham Walls Barr McKee Bauer Rivers Everett Bradshaw Pugh Velez Rush Estes
Dodson Morse Sheppard Weeks Camacho Bean Barron Livingston Middleton Spears Branch Blevins Chen Kerr
McConnell Hatfield Harding Ashley Solis Herman Frost Giles Blackburn William Pennington Woodward
Finley McIntosh Koch Best Solomon McCullough Dudley Nolan Blanchard Rivas Brennan Mejia Kane Benton
Joyce Buckley Haley Valentine Maddox Russo McKnight Buck Moon McMillan Crosby Berg Dotson Mays Roach
Church Chan Richmond Meadows Faulkner Oneill Knapp Kline Barry Ochoa Jacobson Gay Avery Hendricks
Horne Shepard Hebert Cherry Cardenas McIntyre Whitney Waller Holman Donaldson Cantu Terrell Morin
Gillespie Fuentes Tillman Sanford Bentley Peck Key Salas Rollins Gamble Dickson Battle Santana
Cabrera Cervantes Howe Hinton Hurley Spence Zamora Yang McNeil Suarez Case Petty Gould McFarland
Sampson Carver Bray Rosario Macdonald Stout Hester Melendez Dillon Farley Hopper Galloway Potts
Bernard Joyner Stein Aguirre Osborn Mercer Bender Franco Rowland Sykes Benjamin Travis Pickett Crane
Sears Mayo Dunlap Hayden Wilder McKay Coffey McCarty Ewing Cooley Vaughan Bonner Cotton Holder Stark
Ferrell Cantrell Fulton Lynn Lott Calderon Rosa Pollard Hooper Burch Mullen Fry Riddle Levy David
Duke Odonnell Guy Michael Britt Frederick Daugherty Berger Dillard Alston Jarvis Frye Riggs Chaney
Odom Duffy Fitzpatrick Valenzuela Merrill Mayer Alford McPherson Acevedo Donovan Barrera Albert Cote
Reilly Compton Raymond Mooney McGowan Craft Cleveland Clemons Wynn Nielsen Baird Stanton Snider
Rosales Bright Witt Stuart Hays Holden Rutledge Kinney Clements Castaneda Slater Hahn Emerson Conrad
Burks Delaney Pate Lancaster Sweet Justice Tyson Sharpe Whitfield Talley Macias Irwin Burris Ratliff
McCray Madden Kaufman Beach Goff Cash Bolton McFadden Levine Good Byers Kirkland Kidd Workman Carney
Dale McLeod Holcomb England Finch Head Burt Hendrix Sosa Haney Franks Sargent Nieves Downs Rasmussen
Bird Hewitt Lindsay Le Foreman Valencia Oneil Delacruz Vinson Dejesus Hyde Forbes Gilliam Guthrie
Wooten Huber Barlow Boyle McMahon Buckner Rocha Puckett Langley Knowles Cooke Velazquez Whitley Noel
Vang Ashby Ashford Ashworth Atwood Aldridge Alderman Appleton Archer Ainsworth Bancroft Barclay
Barnaby Beckett Bellamy Blythe Bolt Bowden Brampton Brandon Bromley Brook Buckingham Burrows
Calloway Carlisle Cavendish Chadwick Chamberlain Chester Clifford Clifton Colby Coltrane Cornell
Cotterill Crowley Dankworth Darby Denholm Dexter Digby Draper Dunbar
""";
}
