# Fixture chapter 2.
graph chapter2
var int CouragePart2 = 0
var int TotalCourage = 0
var bool CG12 = false
var bool CG13 = false
var bool CG14 = false
var bool CG15 = false
var bool CG16 = false
var bool CG17 = false
var bool CG18 = false

=== Ep. 2 Scene 1
call SaveBlockName "Ep. 2 Scene 1"
Narrator: f2.one

=== Shared
Narrator: f2.shared
